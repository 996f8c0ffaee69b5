/*
 * Checks the consent flow that GDPRScript runs when it is added to an object. Each test chooses
 * the settings or the consent service first, adds the component, and asserts straight away, since
 * the services used here answer within the call. RequiredConsent stands for a player who must see
 * the form and counts how often it is loaded and shown.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class ConsentTests : ServiceWorld
{
    /// <summary>
    /// Without debug consent the request carries no geography and no test device, even though the
    /// settings still name a device.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0)]
    [InlineData(true, DebugGeography.EEA, 1)]
    public void The_test_geography_and_device_go_with_the_request_only_when_debug_consent_is_set(bool debug, DebugGeography? geography, int devices)
    {
        ServiceSettings.Current = new ServiceSettings { consentDebug = debug, consentTestDeviceId = "TEST-DEVICE" };
        var consent = new LocalConsentService();
        GDPRScript.Consent = consent;

        new GameObject("Consent").AddComponent<GDPRScript>();

        Assert.Equal(geography, consent.LastRequest!.DebugGeography);
        Assert.Equal(devices, consent.LastRequest.TestDeviceIds.Count);
        Assert.False(consent.LastRequest.TagForUnderAgeOfConsent);
    }

    [Fact]
    public void On_this_machine_consent_is_not_required_and_no_form_is_shown()
    {
        var script = new GameObject("Consent").AddComponent<GDPRScript>();

        Assert.Equal(ConsentStatus.NotRequired, GDPRScript.Consent.Status);
        Assert.Null(script._consentForm);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_required_consent_shows_the_form_and_reloads_it_after()
    {
        var consent = new RequiredConsent();
        GDPRScript.Consent = consent;

        new GameObject("Consent").AddComponent<GDPRScript>();

        Assert.Equal(1, consent.FormShows);
        // The first load supplies the form that is shown, and the second follows its closing.
        Assert.Equal(2, consent.FormLoads);
    }

    [Fact]
    public void A_consent_error_is_logged_and_ends_the_flow()
    {
        var consent = new RequiredConsent { UpdateError = "offline" };
        GDPRScript.Consent = consent;

        new GameObject("Consent").AddComponent<GDPRScript>();

        Assert.Contains("offline", Host.Log.Errors);
        Assert.Equal(0, consent.FormLoads);
    }

    /// <summary>
    /// Service and form are one object, so showing the form can change the status the service
    /// reports.
    /// </summary>
    private sealed class RequiredConsent : IConsentService, IConsentForm
    {
        public string? UpdateError { get; init; }
        public int FormLoads { get; private set; }
        public int FormShows { get; private set; }
        /// <summary>
        /// Turns to Obtained with the first show, so the form loaded afterwards meets a consent
        /// that is already given.
        /// </summary>
        public ConsentStatus Status => FormShows == 0 ? ConsentStatus.Required : ConsentStatus.Obtained;
        public bool IsConsentFormAvailable => true;
        /// <summary>
        /// A null error means success; a text such as "offline" ends the flow before any form is
        /// loaded.
        /// </summary>
        public void Update(ConsentRequest request, Action<string?> done) => done(UpdateError);
        public void LoadForm(Action<IConsentForm?, string?> done)
        {
            FormLoads++;
            done(this, null);
        }
        public void Show(Action<string?> done)
        {
            FormShows++;
            done(null);
        }
    }
}
