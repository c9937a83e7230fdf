namespace Molarville.Game.Clinic;

/// <summary>A marker over an empty staff place that shows and hides itself with a bounce.</summary>
public interface IBouncingPin
{
    void ShowPin();
    void HidePin();
}
