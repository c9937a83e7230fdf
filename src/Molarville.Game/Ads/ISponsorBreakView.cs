namespace Molarville.Game.Ads;

/// <summary>What draws a sponsor break over the whole window while it runs.</summary>
public interface ISponsorBreakView
{
    void ShowBreak(SponsorBreak running);

    void HideBreak();
}
