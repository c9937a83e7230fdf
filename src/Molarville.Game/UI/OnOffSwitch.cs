using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>A switch drawn with two images: the first child's while on, the second child's while off.</summary>
public sealed class OnOffSwitch : Behaviour
{
    [Transient] public UiImage? activeImage;
    [Transient] public UiImage? inactiveImage;

    public void Initialize()
    {
        var children = Node.Children;
        activeImage = children.Count > 0 ? children[0].GetBehaviour<UiImage>() : null;
        inactiveImage = children.Count > 1 ? children[1].GetBehaviour<UiImage>() : null;
    }

    public void HandleButton(bool isEnabled)
    {
        if (activeImage != null) activeImage.Enabled = isEnabled;
        if (inactiveImage != null) inactiveImage.Enabled = !isEnabled;
    }
}
