namespace Molarville.Game.Economy;

/// <summary>The device's local clock; a runtime service, so that tests can set the time.</summary>
public class DeviceTime
{
    public virtual DateTime Now => DateTime.Now;
}
