using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The second shooter place and the hop between the two.</summary>
public partial class Shooter
{
    /// <summary>World units per second of the hop.</summary>
    private const float HopSpeed = 13f;
    private const float GrowRate = 2.4f;
    private const float ShrinkRate = 2.5f;
    /// <summary>Below this squared distance two positions count as equal.</summary>
    private const float SamePlaceSquared = 9.9999994e-11f;

    private void SetShooterReplaceLoc()
    {
        if (!Data.haveReplaceShooter)
        {
            replaceRoot?.SetActive(false);
            return;
        }
        if (initialReplace != null) initialReplace.Transform.Position = Data.shooterCordinate;
        replaceRoot?.SetActive(true);
        var last = lastReplace?.GetComponent<ShooterReplaceLoc>();
        if (lastReplace != null) lastReplace.Transform.Position = Data.lastReplaceShooterCor;
        if (last != null) last.isActive = true;
        replaceAreaCurrentActive = initialShooter?.GetComponent<ShooterReplaceLoc>();
        if (replaceAreaCurrentActive != null) replaceAreaCurrentActive.isActive = false;
        if (lastReplace != null && initialShooter != null)
            distance = Vector3.Distance(lastReplace.Transform.Position, initialShooter.Transform.Position);
    }

    /// <summary>Starts the hop to another place; the place left behind can be chosen again.</summary>
    public void ReplaceShooter(ShooterReplaceLoc toArea)
    {
        translatePosition = toArea.Transform.Position;
        isShooterChangingPosition = true;
        toArea.isActive = false;
        if (replaceAreaCurrentActive != null)
        {
            replaceAreaCurrentActive.GameObject.SetActive(true);
            replaceAreaCurrentActive.isActive = true;
        }
        replaceAreaCurrentActive = toArea;
        singletoneMusicAndSound.Instance.PlaySoundFX("jump");
        if (replaceBallButton != null) replaceBallButton.Transform.Position = toArea.Transform.Position;
    }

    /// <summary>One step of the hop; runs paused or not.</summary>
    private void TranslateShooter()
    {
        var hidden = HiddenDuringHop();
        if (!isShooterChangingPosition)
        {
            if (hidden != null) hidden.LocalScale = Vector3.One;
            return;
        }
        if (shootAnimation != null) shootAnimation.Enabled = false;
        Scale();
        Transform.Position = MoveTowards(Transform.Position, translatePosition, HopSpeed * Time.FixedDeltaTime);
        if (hidden != null) hidden.LocalScale = Vector3.Zero;
        if (Vector3.DistanceSquared(Transform.Position, translatePosition) < SamePlaceSquared)
        {
            if (shootAnimation != null) shootAnimation.Enabled = true;
            Transform.LocalScale = Vector3.One;
            isShooterChangingPosition = false;
            MainScript.instance?.tutorialManager?.ActivateConditionShooterReplaced();
        }
    }

    /// <summary>The shooter swells over the first half of the hop and shrinks over the second.</summary>
    private void Scale()
    {
        float left = Vector3.Distance(Transform.Position, translatePosition);
        float half = distance * 0.5f;
        float change = left > half ? GrowRate * Time.FixedDeltaTime : left < half ? -ShrinkRate * Time.FixedDeltaTime : 0f;
        Transform.LocalScale += new Vector3(change, change, change);
    }

    /// <summary>The first child of the shooter's second child: hidden while the shooter hops.</summary>
    private Transform? HiddenDuringHop() =>
        Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 0 ? Transform.GetChild(1).GetChild(0) : null;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
