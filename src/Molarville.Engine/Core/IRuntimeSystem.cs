namespace Molarville.Engine.Core;

/// <summary>
/// A service of the runtime that takes part in the frame: tweens, navigation agents, animation, triggers.
/// Systems run after the behaviours' frame calls, in ascending <see cref="Order"/>.
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;
    void Update(Runtime runtime) { }
    void FixedUpdate(Runtime runtime) { }
    /// <summary>Called before the behaviours' frame calls (input is read here).</summary>
    void EarlyUpdate(Runtime runtime) { }
    /// <summary>A node subtree is being destroyed: forget anything that refers to it.</summary>
    void NodeDestroyed(Runtime runtime, Core.SceneNode node) { }
}
