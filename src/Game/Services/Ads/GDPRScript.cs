using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Asks the network for the player's consent state when it is made, and shows the consent form
/// while consent is required. The test geography and device go with the request only when the
/// settings ask for debug consent, so a released game never asks as if it were a test device.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The consent side of the advertising network; this machine needs no consent.</summary>
    public static IConsentService Consent { get; set; } = new LocalConsentService();

    public IConsentForm? _consentForm;

    internal static void ResetStatics() => Consent = new LocalConsentService();

    protected override void OnCreated()
    {
        ServiceSettings settings = ServiceSettings.Current;
        ConsentRequest request = settings.consentDebug
            ? new ConsentRequest(false, DebugGeography.EEA, [settings.consentTestDeviceId])
            : new ConsentRequest(false, null, []);
        Consent.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Platform.Log.Error(error);
            return;
        }
        if (Consent.IsConsentFormAvailable) LoadConsentForm();
    }

    public void LoadConsentForm() => Consent.LoadForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, string? error)
    {
        if (error is not null || form is null)
        {
            Platform.Log.Error(error ?? "The consent form did not load.");
            return;
        }
        _consentForm = form;
        if (Consent.Status == ConsentStatus.Required) form.Show(OnShowForm);
    }

    public void OnShowForm(string? error)
    {
        if (error is not null) Platform.Log.Error(error);
        else LoadConsentForm();
    }
}

/// <summary>Consent on this machine: nothing is personalised, so consent is not required and there is no form.</summary>
public sealed class LocalConsentService : IConsentService
{
    public ConsentStatus Status => ConsentStatus.NotRequired;

    public bool IsConsentFormAvailable => false;

    /// <summary>The last request, for a look at what was asked.</summary>
    public ConsentRequest? LastRequest { get; private set; }

    public void Update(ConsentRequest request, Action<string?> done)
    {
        LastRequest = request;
        done(null);
    }

    public void LoadForm(Action<IConsentForm?, string?> done) => done(null, "no consent form is needed here");
}
