namespace Molarville.Engine.UI;

/// <summary>Something that clips the drawing and pointer hits of its node's descendants to the node's rectangle.</summary>
public interface IUiClipper
{
    bool ClipsChildren { get; }
}
