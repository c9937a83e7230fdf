using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.State;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The patient's figure shown with the treatment game: a copy of a character template standing where
/// <see cref="humanoidTransform"/> stands, as a still model: whatever makes a character move or think is
/// switched off, and its bodies take the figure's look.
/// </summary>
public sealed class HumanoidToothController : Behaviour
{
    /// <summary>Parts of a copy that keep working: the ones that only draw it.</summary>
    public const string KeptName = "Transform";

    public SceneNode? humanoidTransform;
    [Transient] public SceneNode? humanoid;

    /// <summary>The look given to the figure's bodies.</summary>
    public FlashMaterial _humanoidMat = new(Color4.White, 1f);

    public static HumanoidToothController? Instance => SingleInstance<HumanoidToothController>.Get();

    public override void OnCreated() => SingleInstance<HumanoidToothController>.Register(this);

    public override void OnDestroyed() => SingleInstance<HumanoidToothController>.Forget(this);

    public void SetHumanoid(SceneNode? template)
    {
        humanoid?.SetActive(false);
        if (template == null) return;
        // Switched off before the copy comes to life, so that none of it starts to act.
        var copy = NodeCloner.Clone(template);
        foreach (var node in copy.SelfAndDescendants())
        {
            if (node.Name == KeptName) continue;
            foreach (var b in node.Behaviours)
                if (!Draws(b)) b.Enabled = false;
        }
        copy.SetParent(Node);
        if (humanoidTransform != null)
        {
            copy.Position = humanoidTransform.Position;
            copy.Rotation = humanoidTransform.Rotation;
            copy.LocalScale = humanoidTransform.LocalScale;
        }
        foreach (var child in copy.Children)
            foreach (var body in child.GetBehaviours<PersonVisual>())
            {
                body.flashAmount = 0f;
                body.alphaMultiplier = _humanoidMat.alphaMultiplier;
            }
        humanoid = copy;
    }

    // What draws a model is not a behaviour of the character but its body: it stays on.
    private static bool Draws(Behaviour b) => b is ShapeRenderer or PersonVisual or WheelVisual or WallVisual;
}
