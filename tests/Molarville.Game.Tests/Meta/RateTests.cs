/*
 * Checks when the player can reach the rate page and what is handed to the address opener. Each
 * test sets the store address before opening the reviews panel, then either asks the manager
 * directly or goes from the rate button to the pop-up. The recorder from the base class collects
 * the addresses, so an empty list means that nothing was opened.
 */
using Molarville.Game.Panels.Meta;

namespace Molarville.Game.Tests.Meta;

/// <summary>The rate page is a setting: without a web address there is nothing to rate, and only a web address is opened.</summary>
public sealed class RateTests : StandingWorld
{
    private const string Reviews = "ReviewsPopUpController";
    private const string Rate = "RateAppPopUp";

    private void OpenReviews()
    {
        MainButton(ReviewsPanelLayout.RatingButtonName).Click();
        host.RunFor(0.5);
    }

    /// <summary>
    /// Covers an empty setting, two schemes that are not web ones, and a web address followed by a
    /// space and further text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("market://details?id=com.molarville.clinic")]
    [InlineData("file:///home/player/.bashrc")]
    [InlineData("https://molarville.example/rate; reboot")]
    public void WithoutAWebAddressTheRateButtonIsHiddenAndNothingIsOpened(string address)
    {
        rating.storeAddress = address;
        OpenReviews();
        Assert.False(IsShown(Reviews, ReviewsPanelLayout.RateButtonName));

        // Called directly because the button is hidden: the manager itself must refuse the
        // address, not only the panel.
        rating.OnRateApp();
        Assert.Empty(opened.Opened);
    }

    [Fact]
    public void WithAWebAddressTheRateButtonAsksAndRateNowOpensTheAddressOnce()
    {
        const string page = "https://molarville.example/rate";
        rating.storeAddress = page;
        OpenReviews();
        Assert.True(IsShown(Reviews, ReviewsPanelLayout.RateButtonName));

        Tap(Reviews, ReviewsPanelLayout.RateButtonName);
        host.RunFor(0.5);
        Assert.True(IsOpen(Rate));
        // Tapping the rate button only asks; the address goes out on the pop-up's own button.
        Assert.Empty(opened.Opened);

        Tap(Rate, "ReviewButton");
        host.RunFor(0.5);
        Assert.False(IsOpen(Rate));
        // Comparing the whole list also fails if the address is opened twice.
        Assert.Equal(new[] { page }, opened.Opened);
    }

    [Theory]
    [InlineData("DeclineButton")]
    [InlineData("CloseSign")]
    public void NotNowAndTheCrossOnlyClose(string button)
    {
        // The address is one that would be opened, so an empty list afterwards is due to the
        // button tapped and not to the setting.
        rating.storeAddress = "https://molarville.example/rate";
        OpenReviews();
        Tap(Reviews, ReviewsPanelLayout.RateButtonName);
        host.RunFor(0.5);

        Tap(Rate, button);
        host.RunFor(0.5);

        Assert.False(IsOpen(Rate));
        Assert.Empty(opened.Opened);
    }
}
