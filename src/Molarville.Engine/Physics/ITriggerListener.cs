namespace Molarville.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a trigger box of their node and another box begin or
/// stop overlapping. Calls come in the physics step, once per crossing, to every listener on both nodes.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(BoxCollider other);
    void OnTriggerExit(BoxCollider other);
}
