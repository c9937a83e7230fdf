using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Opacity group: fades a whole subtree (alphas multiply down the tree) and can make it ignore or let
/// through the pointer. A non-interactable group still hides what lies under it from taps unless it
/// also stops blocking raycasts.
/// </summary>
public sealed class UiGroup : Behaviour
{
    [DataField] private float alpha = 1f;
    [DataField] private bool interactable = true;
    [DataField] private bool blocksRaycasts = true;
    [DataField] private bool ignoreParentGroups;

    public float Alpha { get => alpha; set => UiSystem.Change(ref alpha, Math.Clamp(value, 0f, 1f), Node); }

    /// <summary>When false, buttons and other controls in the subtree do not react.</summary>
    public bool Interactable { get => interactable; set => UiSystem.Change(ref interactable, value, Node); }

    /// <summary>When false, pointer hits pass through the subtree to what lies below.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => UiSystem.Change(ref blocksRaycasts, value, Node); }

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => UiSystem.Change(ref ignoreParentGroups, value, Node); }
}
