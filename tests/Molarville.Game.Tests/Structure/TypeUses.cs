/*
 * Lists the dependencies between the types of one compiled assembly by walking its metadata tables
 * and the IL of its methods. TypeUses.Of goes through the type definitions, and for each asks
 * Reader.UsedBy for the set of definitions it mentions. Reader follows handles and IL tokens, and
 * leaves signatures to Collector, which reduces each one to a set of type definitions. Of then
 * lifts both ends of a use to their outermost types, drops uses within the same one, and returns
 * the distinct rest in ordinal order. The metadata reader depends on the open PE file, so the
 * whole walk happens before Of returns.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Molarville.Game.Tests.Structure;

/// <summary>One use of a type by another type of the same assembly, both named with their namespaces.</summary>
public sealed record TypeUse(string User, string UserNamespace, string Used, string UsedNamespace);

/// <summary>
/// Reads a compiled assembly's metadata and lists which of its own types each of its types uses: base type,
/// interfaces, fields, method and property signatures, locals, and every type, method or field a method body
/// refers to. Reading the IL (not the source) means a use hidden in a lambda or a generic argument still counts.
/// Nested and compiler-made types count as the outermost type that declares them.
/// </summary>
public static class TypeUses
{
    /// <summary>
    /// Built by reflection from the fields of OpCodes, so the IL loop can look up how long an
    /// instruction's operand is. The key is the signed 16-bit Value, the same form AddMethod
    /// computes from the bytes.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IReadOnlyList<TypeUse> Of(Assembly assembly)
    {
        // Works from the file on disk, so the assembly must have a Location; one loaded from a
        // byte array has an empty path and OpenRead throws.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var reader = new Reader(md, pe);
        // TypeUse is a record and compares by value, so the same pair found through several
        // methods or nested types is kept once.
        var uses = new HashSet<TypeUse>();
        foreach (var handle in md.TypeDefinitions)
        {
            var outer = reader.Outermost(handle);
            var (userName, userNs) = reader.Name(outer);
            // <Module> is the metadata's holder for global members, not a type that a source
            // declares.
            if (userName == "<Module>") continue;
            foreach (var used in reader.UsedBy(handle))
            {
                var usedOuter = reader.Outermost(used);
                // Compares outermost types, so Reader using Collector yields nothing: both lift to
                // TypeUses.
                if (usedOuter == outer) continue;
                var (usedName, usedNs) = reader.Name(usedOuter);
                uses.Add(new TypeUse(Qualified(userNs, userName), userNs, Qualified(usedNs, usedName), usedNs));
            }
        }
        return uses.OrderBy(u => u.User, StringComparer.Ordinal).ThenBy(u => u.Used, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// A type in the global namespace has an empty namespace string, and must not come out with a
    /// leading dot.
    /// </summary>
    static string Qualified(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;

    sealed class Reader(MetadataReader md, PEReader pe)
    {
        readonly Collector collector = new();

        /// <summary>
        /// Climbs from declaring type to declaring type until there is none; a type that is not
        /// nested is returned as it is.
        /// </summary>
        public TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            while (true)
            {
                var declaring = md.GetTypeDefinition(handle).GetDeclaringType();
                if (declaring.IsNil) return handle;
                handle = declaring;
            }
        }

        /// <summary>
        /// Names come as metadata stores them, so a generic Tween&lt;T&gt; reads Tween`1. Pass an
        /// outermost type: a nested one's own namespace entry is empty, as the namespace stands on
        /// the type around it.
        /// </summary>
        public (string Name, string Namespace) Name(TypeDefinitionHandle handle)
        {
            var type = md.GetTypeDefinition(handle);
            return (md.GetString(type.Name), md.GetString(type.Namespace));
        }

        /// <summary>
        /// The result may hold the type itself, its nested types and its outer types; Of sorts
        /// those out. Nested types are not descended into here, because they have entries of their
        /// own in TypeDefinitions.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> UsedBy(TypeDefinitionHandle handle)
        {
            var found = new HashSet<TypeDefinitionHandle>();
            var type = md.GetTypeDefinition(handle);
            // An interface has no base type, so the handle can be nil; AddType passes over that.
            AddType(type.BaseType, found);
            foreach (var i in type.GetInterfaceImplementations())
                AddType(md.GetInterfaceImplementation(i).Interface, found);
            foreach (var g in type.GetGenericParameters()) AddConstraints(g, found);
            foreach (var f in type.GetFields())
                found.UnionWith(md.GetFieldDefinition(f).DecodeSignature(collector, null));
            // A property's signature has the form of a method's: its type is the return type, and
            // an indexer's arguments are the parameters.
            foreach (var p in type.GetProperties())
                AddSignature(md.GetPropertyDefinition(p).DecodeSignature(collector, null), found);
            foreach (var e in type.GetEvents())
                AddType(md.GetEventDefinition(e).Type, found);
            foreach (var m in type.GetMethods()) AddMethod(m, found);
            return found;
        }

        void AddConstraints(GenericParameterHandle g, HashSet<TypeDefinitionHandle> found)
        {
            foreach (var c in md.GetGenericParameter(g).GetConstraints())
                AddType(md.GetGenericParameterConstraint(c).Type, found);
        }

        void AddMethod(MethodDefinitionHandle handle, HashSet<TypeDefinitionHandle> found)
        {
            var method = md.GetMethodDefinition(handle);
            AddSignature(method.DecodeSignature(collector, null), found);
            foreach (var g in method.GetGenericParameters()) AddConstraints(g, found);
            // Address 0 means there is no IL body, as with abstract and extern methods; their
            // signature and constraints have already been counted.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // The handle is nil when the method declares no locals.
            if (!body.LocalSignature.IsNil)
                foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null))
                    found.UnionWith(local);
            // Finally, fault and filter regions name no exception type, so the catch type is read
            // for catch regions alone.
            foreach (var region in body.ExceptionRegions)
                if (region.Kind == ExceptionRegionKind.Catch) AddType(region.CatchType, found);
            var il = body.GetILReader();
            // IL has no markers between instructions, so each operand must be consumed at its
            // exact size. One byte too many or too few, and operand bytes would be taken for
            // opcodes from there on.
            while (il.RemainingBytes > 0)
            {
                short value = il.ReadByte();
                // 0xFE starts a two-byte opcode. For ceq, the bytes FE 01 join to 0xFE01, which as
                // a short is -511, the key in OpCodesByValue; unchecked lets the conversion wrap
                // in a checked build too.
                if (value == 0xFE) value = unchecked((short)(0xFE00 | il.ReadByte()));
                var op = OpCodesByValue[value];
                switch (op.OperandType)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.ReadByte(); break;
                    case OperandType.InlineVar: il.ReadInt16(); break;
                    case OperandType.InlineI8 or OperandType.InlineR: il.ReadInt64(); break;
                    // The operand is a count followed by that many 4-byte targets: with 3 targets,
                    // 4 + 12 = 16 bytes.
                    case OperandType.InlineSwitch:
                        var count = il.ReadInt32();
                        for (var i = 0; i < count; i++) il.ReadInt32();
                        break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        AddToken(MetadataTokens.EntityHandle(il.ReadInt32()), found); break;
                    // The remaining operand kinds, such as long branch targets, 32-bit integers,
                    // string tokens and short floats, take 4 bytes each.
                    default: il.ReadInt32(); break;
                }
            }
        }

        /// <summary>
        /// Turns the token of an instruction into the types it involves. A member counts for its
        /// declaring type and for the types in its signature, so calling a method that returns Foo
        /// is a use of Foo even where the result is discarded.
        /// </summary>
        void AddToken(EntityHandle handle, HashSet<TypeDefinitionHandle> found)
        {
            switch (handle.Kind)
            {
                case HandleKind.FieldDefinition:
                    var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    found.Add(field.GetDeclaringType());
                    found.UnionWith(field.DecodeSignature(collector, null));
                    break;
                case HandleKind.MethodDefinition:
                    var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    found.Add(method.GetDeclaringType());
                    AddSignature(method.DecodeSignature(collector, null), found);
                    break;
                // Covers members of other assemblies and members reached through a constructed
                // generic type. The parent is resolved first: for a field of Box<Foo> it is a type
                // specification, which gives both Box and Foo where this assembly defines them.
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    AddToken(member.Parent, found);
                    if (member.GetKind() == MemberReferenceKind.Method)
                        AddSignature(member.DecodeMethodSignature(collector, null), found);
                    else
                        found.UnionWith(member.DecodeFieldSignature(collector, null));
                    break;
                // A generic method call with its type arguments, as in Get<Foo>(): the method is
                // followed as its own token, then the arguments are added.
                case HandleKind.MethodSpecification:
                    var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddToken(instantiation.Method, found);
                    foreach (var argument in instantiation.DecodeSignature(collector, null)) found.UnionWith(argument);
                    break;
                default:
                    AddType(handle, found);
                    break;
            }
        }

        /// <summary>
        /// A type reference, which points to another assembly, matches neither branch and adds
        /// nothing. A specification such as List&lt;Foo&gt; is decoded, so Foo still counts
        /// although List does not.
        /// </summary>
        void AddType(EntityHandle handle, HashSet<TypeDefinitionHandle> found)
        {
            if (handle.IsNil) return;
            if (handle.Kind == HandleKind.TypeDefinition) found.Add((TypeDefinitionHandle)handle);
            else if (handle.Kind == HandleKind.TypeSpecification)
                found.UnionWith(md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null));
        }

        static void AddSignature(MethodSignature<ImmutableHashSet<TypeDefinitionHandle>> signature, HashSet<TypeDefinitionHandle> found)
        {
            found.UnionWith(signature.ReturnType);
            foreach (var p in signature.ParameterTypes) found.UnionWith(p);
        }
    }

    /// <summary>Decodes a signature into the set of this assembly's types it names; other assemblies' types drop out.</summary>
    sealed class Collector : ISignatureTypeProvider<ImmutableHashSet<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// Sets are immutable, so this one can be shared and the methods below can hand their
        /// arguments straight back.
        /// </summary>
        static readonly ImmutableHashSet<TypeDefinitionHandle> None = [];
        public ImmutableHashSet<TypeDefinitionHandle> GetArrayType(ImmutableHashSet<TypeDefinitionHandle> e, ArrayShape s) => e;
        public ImmutableHashSet<TypeDefinitionHandle> GetByReferenceType(ImmutableHashSet<TypeDefinitionHandle> e) => e;
        public ImmutableHashSet<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableHashSet<TypeDefinitionHandle>> s) =>
            s.ParameterTypes.Aggregate(s.ReturnType, (all, p) => all.Union(p));
        /// <summary>
        /// The decoder works from the inside out. For Dictionary&lt;string, Foo[]&gt;, the array
        /// has already become {Foo}, while string and Dictionary are empty, so the union is {Foo}.
        /// </summary>
        public ImmutableHashSet<TypeDefinitionHandle> GetGenericInstantiation(ImmutableHashSet<TypeDefinitionHandle> g, ImmutableArray<ImmutableHashSet<TypeDefinitionHandle>> a) =>
            a.Aggregate(g, (all, t) => all.Union(t));
        /// <summary>
        /// A type parameter names no type by itself; its argument is counted where the generic is
        /// instantiated. The context is therefore not needed to resolve it, and callers pass null.
        /// </summary>
        public ImmutableHashSet<TypeDefinitionHandle> GetGenericMethodParameter(object? c, int i) => None;
        public ImmutableHashSet<TypeDefinitionHandle> GetGenericTypeParameter(object? c, int i) => None;
        /// <summary>
        /// Keeps the type that is modified and leaves out the modifier, such as the IsExternalInit
        /// mark on an init accessor.
        /// </summary>
        public ImmutableHashSet<TypeDefinitionHandle> GetModifiedType(ImmutableHashSet<TypeDefinitionHandle> m, ImmutableHashSet<TypeDefinitionHandle> u, bool r) => u;
        public ImmutableHashSet<TypeDefinitionHandle> GetPinnedType(ImmutableHashSet<TypeDefinitionHandle> e) => e;
        public ImmutableHashSet<TypeDefinitionHandle> GetPointerType(ImmutableHashSet<TypeDefinitionHandle> e) => e;
        public ImmutableHashSet<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode t) => None;
        public ImmutableHashSet<TypeDefinitionHandle> GetSZArrayType(ImmutableHashSet<TypeDefinitionHandle> e) => e;
        /// <summary>
        /// The one place where a type enters a set; the other methods merge sets, pass them on or
        /// return none.
        /// </summary>
        public ImmutableHashSet<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle h, byte k) => [h];
        public ImmutableHashSet<TypeDefinitionHandle> GetTypeFromReference(MetadataReader r, TypeReferenceHandle h, byte k) => None;
        public ImmutableHashSet<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader r, object? c, TypeSpecificationHandle h, byte k) =>
            r.GetTypeSpecification(h).DecodeSignature(this, c);
    }
}
