namespace Molarville.Game.Economy;

/// <summary>
/// The floating money notices of the clinic. The wallet shows notices, and raises its change event for
/// them, only while one is registered with <c>SingleInstance&lt;IWageNotices&gt;</c>.
/// </summary>
public interface IWageNotices
{
    /// <summary>Shows a credit (positive) or a payment (negative).</summary>
    void ShowWage(float wage);
}
