using System.Reflection;
using System.Reflection.Emit;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// Fast get and set of one field on a boxed owner, emitted once per field: reflection's SetValue checks
/// types on every call, and a 2,000-node scene sets tens of thousands of fields. Struct owners are set
/// in their box, which is how nested struct records are filled.
/// </summary>
internal static class FieldAccess
{
    public static Func<object, object?> Getter(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        var method = new DynamicMethod("get_" + field.Name, typeof(object), [typeof(object)], owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    public static Action<object, object?> Setter(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        var method = new DynamicMethod("set_" + field.Name, null, [typeof(object), typeof(object)], owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }
}
