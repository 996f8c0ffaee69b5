using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The ad-wait dialog: with its timer on it gives up after a few seconds and drops the pending reward.</summary>
public sealed class LoadingAds : Component
{
    public float endTimer = 3f;
    public float timer;
    public bool timerIsStarted;

    public void OnShow(bool closeTimer) => timerIsStarted = closeTimer;

    protected override void OnFrame()
    {
        if (!timerIsStarted) return;
        timer += Time.DeltaTime;
        if (timer <= endTimer) return;
        timerIsStarted = false;
        try
        {
            OrbixAdsNew.Instance?.ResetAdService();
        }
        catch (Exception e)
        {
            Platform.Log.Warning($"The ad service could not be reset: {e.Message}");
        }
        singletonePopupMain.Instance?.HideLoadingPopupAds();
    }
}
