using Fornelly.Ads;

namespace Fornelly.Tests.Ads;

/// <summary>The ad client's banner operations by number: 1 is banner 1, and every other number is banner 2.</summary>
public class BannerNumberTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void A_number_reaches_its_banner_and_leaves_the_other_alone(int number, int reached)
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        sdk.RunQueued();
        var client = g.Find("AdsManager")!.GetComponent<AdMobScript>()!;
        var views = sdk.Banners;
        views[reached].Loaded();
        views[reached].Hide();
        var other = views[1 - reached];
        bool otherHidden = other.Hidden;

        Assert.True(client.IsBannerLoaded(number));
        client.ShowBanner(number);
        Assert.False(views[reached].Hidden);
        client.HideBanner(number);
        Assert.True(views[reached].Hidden);
        client.DestroyBanner(number);
        Assert.True(views[reached].Destroyed);
        Assert.False(client.IsBannerLoaded(number));

        Assert.Equal((otherHidden, false), (other.Hidden, other.Destroyed));
    }
}
