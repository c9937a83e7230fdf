/*
 * Creates a behaviour by reflection through its parameterless constructor and turns the expected
 * failures into a false result with a reason, in which case the behaviour is null despite its
 * non-nullable type.
 */
using System.Reflection;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>Makes fresh behaviour instances for the reader and for the saver's comparison with defaults.</summary>
internal static class BehaviourFactory
{
    public static bool TryCreate(Type type, out Behaviour behaviour, out string why)
    {
        behaviour = null!;
        why = "";
        if (type.IsAbstract)
        {
            why = $"{type.Name} is abstract";
            return false;
        }
        try
        {
            // Private constructors are accepted too. A type not derived from Behaviour fails this
            // cast, and that exception reaches the caller.
            behaviour = (Behaviour)Activator.CreateInstance(type, nonPublic: true)!;
            return true;
        }
        catch (MissingMethodException)
        {
            why = $"{type.Name} has no constructor without parameters";
        }
        catch (TargetInvocationException ex)
        {
            why = $"{type.Name} could not be constructed: {ex.InnerException?.Message}";
        }
        return false;
    }
}
