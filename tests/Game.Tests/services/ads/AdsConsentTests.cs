/*
 * Checks at what moment the ad network is started and with which settings. The fixture opens a
 * game with or without consent on record, the tests confirm the legal documents, and NetworkCalls
 * lists what reached the network. The whole list is compared, so an extra, missing or reordered
 * call fails.
 */
using Engine;
using Game.Tests.app;

namespace Game.Tests.services.ads;

/// <summary>The ad network starts only once both documents are accepted, and only once per run.</summary>
public sealed class AdsConsentTests
{
    /// <summary>
    /// The order counts: the privacy settings must be made before Initialize.
    /// </summary>
    private static readonly string[] StartCalls = ["SetHasUserConsent", "SetDoNotSell", "SetIsAgeRestrictedUser", "Initialize"];

    [Fact]
    public void Without_consent_the_network_is_never_called_and_no_video_is_offered()
    {
        using var ads = new AdsFixture(consented: false);
        ads.game.host.RunSeconds(3);
        // One of the two documents is not enough, so the network must stay untouched.
        AdsFixture.Legal.ConfirmTermsOfService();
        ads.game.host.RunSeconds(3);

        Assert.Empty(AdsFixture.NetworkCalls());
        Assert.False(ads.ads.IsRewardedVideoAvailable("energy_pack"));
        // Asking for a video outright must not start the network either.
        ads.ads.ShowRewardedVideo("energy_pack");
        ads.game.host.RunSeconds(1);
        Assert.Empty(AdsFixture.NetworkCalls());
        Assert.Empty(ads.announced);
    }

    [Fact]
    public void The_privacy_confirmation_starts_the_network_with_consent_once_and_a_video_loads_a_second_later()
    {
        using var ads = new AdsFixture(consented: false);
        AdsFixture.Legal.ConfirmTermsOfService();
        AdsFixture.Legal.ConfirmPrivacy();
        // Repeated on purpose: a second confirmation must not start the network again.
        AdsFixture.Legal.ConfirmPrivacy();

        Assert.Equal(StartCalls, AdsFixture.NetworkCalls());
        Assert.True(AdsFixture.Network.hasUserConsent);
        Assert.False(AdsFixture.Network.doNotSell);
        Assert.False(AdsFixture.Network.isAgeRestricted);
        ads.WaitForVideo();
        Assert.Equal([.. StartCalls, "Load"], AdsFixture.NetworkCalls());
        Assert.Equal(["available"], ads.announced);
        Assert.True(ads.ads.rewardedVideoAvailability);
    }

    [Fact]
    public void Consent_on_record_starts_the_network_when_the_game_starts()
    {
        using var ads = new AdsFixture(consented: true);
        // No time is run first, so the start belongs to the game's own start.
        Assert.Equal(StartCalls, AdsFixture.NetworkCalls());
        ads.WaitForVideo();
        Assert.Empty(ads.game.log.Errors);
    }
}
