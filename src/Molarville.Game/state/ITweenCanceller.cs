namespace Molarville.Game;

/// <summary>Cancels every running tween before a scene change; a runtime service provided by the tween system.</summary>
public interface ITweenCanceller
{
    void CancelAll();
}
