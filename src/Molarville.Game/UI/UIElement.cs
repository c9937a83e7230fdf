using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>An element styled from the theme by its kind. Styling is an authoring step: nothing happens when it starts.</summary>
public sealed class UIElement : Behaviour
{
    public UICustomizationManager.UIType type;
    [Transient] public UiImage? image;
    [Transient] public UiLabel? text;

    /// <summary>Takes the element's image and label and applies its kind's style to them.</summary>
    public void ResetElement()
    {
        var manager = SingleInstance<UICustomizationManager>.Current
                      ?? Runtime.Scenes.FindBehaviours<UICustomizationManager>(includeInactive: true).FirstOrDefault();
        var ownImage = GetBehaviour<UiImage>();
        if (ownImage != null)
        {
            image = ownImage;
            manager?.InitUIElement(image, text, type);
        }
        var ownText = GetBehaviour<UiLabel>();
        if (ownText != null)
        {
            text = ownText;
            manager?.InitUIElement(image, text, type);
        }
    }
}
