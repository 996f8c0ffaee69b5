/*
 * Plays voice lines by name from the clip table that InitLoad fills; before that, PlayVO finds no
 * clip and only logs.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The voice channel: short praise lines played once.</summary>
public sealed class VoiceOver : OneShotChannel
{
    public const string ClipFolder = Looks.SoundLooks.VoiceFolder;

    public float maxVoVolume = 1f;

    protected override string Folder => ClipFolder;

    protected override float MaxVolume => maxVoVolume;

    protected override string MissingClipMessage => "VO clip didn't found";

    public float voVolumeMultiplier => VolumeMultiplier;

    public override void InitLoad()
    {
        Platform.Log.Info("ucitaj VO");
        base.InitLoad();
    }

    public void PlayVO(string audioSound) => PlayOnce(audioSound);

    /// <summary>
    /// Any loaded name silences the whole channel, not just that line.
    /// </summary>
    public void StopVO(string audioSound) => StopClip(audioSound);

    /// <summary>
    /// A changed maxVoVolume reaches the source only through this call or SetMultiplier.
    /// </summary>
    public void SetVOVolume() => ApplyVolume();
}
