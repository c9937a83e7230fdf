using System.Reflection;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// What a click on a button calls, as a scene or template names it: a public method of a behaviour on a
/// target node, given an optional constant. In a file:
/// <code>"onClick": {"target": {"path": "../.."}, "behaviour": "PopUpContoller", "method": "OnClosePopUp"}</code>
/// The target is a node reference like any other, so a copy of a template calls its own copy's node.
/// </summary>
public sealed class ButtonCall
{
    /// <summary>The node whose behaviour is called.</summary>
    public SceneNode? target;

    /// <summary>The behaviour's class name (short or full; a base class's name finds a subclass); empty for the first behaviour that has the method.</summary>
    public string behaviour = "";

    /// <summary>A public method of the behaviour: without parameters, or with one that takes <see cref="argument"/>.</summary>
    public string method = "";

    /// <summary>The constant handed to the method, or none.</summary>
    public CallArgument? argument;

    /// <summary>The behaviour, method and arguments the call names; false with what could not be found.</summary>
    public bool TryResolve(out Behaviour found, out MethodInfo call, out object?[] arguments, out string error)
    {
        found = null!;
        call = null!;
        arguments = [];
        if (target == null) return Fail("names no target node", out error);
        if (string.IsNullOrEmpty(method)) return Fail($"names no method to call on node '{target.Path}'", out error);

        var candidates = target.Behaviours.Where(b => !b.IsDestroyed && (behaviour.Length == 0 || IsNamed(b.GetType(), behaviour))).ToList();
        if (candidates.Count == 0)
            return Fail($"node '{target.Path}' has no behaviour '{behaviour}'", out error);

        var named = candidates.Select(b => (Behaviour: b, Methods: PublicMethods(b.GetType(), method))).Where(c => c.Methods.Length > 0).ToList();
        if (named.Count == 0)
            return Fail(behaviour.Length == 0
                ? $"no behaviour of node '{target.Path}' has a public method '{method}'"
                : $"{behaviour} of node '{target.Path}' has no public method '{method}'", out error);

        foreach (var (b, methods) in named)
        {
            foreach (var m in methods)
            {
                if (!Accepts(m, out var args)) continue;
                found = b;
                call = m;
                arguments = args;
                error = "";
                return true;
            }
        }
        var first = named[0];
        return Fail(Mismatch(first.Behaviour.GetType().Name, first.Methods), out error);
    }

    /// <summary>
    /// Resolves the call once, for a button of a running scene: the click then only invokes. False (and why)
    /// when the call names something that is not there, or a node outside the running scenes (a template).
    /// The bound call returns false, calling nothing, once the behaviour is destroyed.
    /// </summary>
    public bool TryBind(out Func<bool> invoke, out string error)
    {
        invoke = null!;
        if (!TryResolve(out var b, out var m, out var args, out error)) return false;
        if (target!.Runtime == null) return Fail($"its target '{target.Path}' is not in a running scene", out error);
        invoke = () =>
        {
            if (b.IsDestroyed) return false;
            m.Invoke(b, BindingFlags.DoNotWrapExceptions, null, args, null);
            return true;
        };
        return true;
    }

    private bool Accepts(MethodInfo m, out object?[] args)
    {
        args = [];
        var parameters = m.GetParameters();
        if (argument == null) return parameters.Length == 0;
        if (parameters.Length != 1 || !CallArgument.IsConstantType(parameters[0].ParameterType)) return false;
        var value = argument.As(parameters[0].ParameterType);
        if (value == null) return false;
        args = [value];
        return true;
    }

    private string Mismatch(string owner, MethodInfo[] methods)
    {
        var full = $"{owner}.{method}";
        var constants = methods.Select(m => m.GetParameters())
            .Where(p => p.Length == 1 && CallArgument.IsConstantType(p[0].ParameterType))
            .Select(p => TypeWord(p[0].ParameterType)).Distinct().ToList();
        if (constants.Count > 0)
        {
            var types = string.Join(" or ", constants);
            return argument == null ? $"'{full}' needs an argument: {types}" : $"'{full}' takes {types}; the argument {argument} is not one";
        }
        if (argument != null && methods.Any(m => m.GetParameters().Length == 0))
            return $"'{full}' takes no argument, but {argument} is given";
        var parameters = methods[0].GetParameters();
        var takes = parameters.Length == 1 ? TypeWord(parameters[0].ParameterType) : $"{parameters.Length} parameters";
        return $"'{full}' takes {takes}, which no constant can give";
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>The type or one of its base classes has this short or full name.</summary>
    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            if (t.Name == name || t.FullName?.Replace('+', '.') == name) return true;
        return false;
    }

    // The lifecycle calls and helpers every behaviour has are the runtime's, not a click's to make.
    private static MethodInfo[] PublicMethods(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && !m.IsSpecialName && !m.IsGenericMethodDefinition &&
                        m.GetBaseDefinition().DeclaringType is { } d && d != typeof(Behaviour) && d != typeof(object))
            .ToArray();

    private static string TypeWord(Type t) =>
        t == typeof(int) ? "an int" : t == typeof(long) ? "a long" : t == typeof(float) ? "a float" : t == typeof(double) ? "a double"
        : t == typeof(bool) ? "a bool" : t == typeof(string) ? "a string" : "a " + t.Name;
}
