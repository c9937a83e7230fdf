using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.Tutorial;

/// <summary>One tutorial: the event that starts it and its screens, shown one after the other.</summary>
public sealed class TutorialStep : Behaviour
{
    public GameData.TutorialStage startCondition;
    public List<TutorialStepEntry> entries = new();

    /// <summary>One screen of a tutorial: its text, what the pointer shows and the event that ends it.</summary>
    public sealed class TutorialStepEntry
    {
        public string text = "";
        public GameData.TutorialStage stateChange;
        /// <summary>The target is a thing in the clinic, not a button of the interface.</summary>
        public bool isActionButton3d;
        public SceneNode? actionButton;
        /// <summary>
        /// The name of an interface button to show instead, for buttons the interface builds itself: the first
        /// shown button of this name when the pointer appears.
        /// </summary>
        public string actionButtonName = "";
        /// <summary>Buttons carrying this tag stay usable while the screen is shown.</summary>
        public string DoNotLockTag = "";
        public GameData.TutorialPosition position;
        public bool isCameraFollowHumanoid;
    }
}
