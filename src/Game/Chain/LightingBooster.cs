using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The lightning bolt: a box 8 units long along the shooter's aim and 2.5 wide; every breakable
/// chain ball whose place lies in it (edges included) falls, ice only loses a level. The bolt
/// flickers for half a second, then the shooter is free again.
/// </summary>
public class LightingBooster : Component
{
    /// <summary>The bolt stands in front of the chains.</summary>
    public const float Depth = -3f;
    public const float BoxLength = 8f;
    private const float ShowSeconds = 0.5f;
    /// <summary>Frames each bolt picture is shown before the next one, for the flicker.</summary>
    private const int FramesPerFlash = 2;

    /// <summary>The strike box in the object's own axes: its centre and its size.</summary>
    public (Vector2 Offset, Vector2 Size) boxOfLight = (Vector2.Zero, new Vector2(BoxLength, DefaultSetting.booster1LightningWidth));
    /// <summary>The box's four world corners and the first again, clockwise.</summary>
    public Vector3[] rectanglePoints = [];
    /// <summary>The bolt's pictures, shown in turn while it fades.</summary>
    public Sprite?[] flashes = [];
    public SpriteRenderer? boltRenderer;

    private float _age;

    protected override void OnCreated()
    {
        boxOfLight.Size = new Vector2(BoxLength, DefaultSetting.booster1LightningWidth);
    }

    /// <summary>Runs once the bolt stands where it was fired: the hit, then the closing routine.</summary>
    public void Strike()
    {
        rectanglePoints = GetBoxCorners();
        TriggerBallCollision();
        StartRoutine(FinishLightning());
    }

    /// <summary>The box's corners: its size scaled like the object, turned with it about the box's centre.</summary>
    public Vector3[] GetBoxCorners()
    {
        var centre = Transform.TransformPoint(new Vector3(boxOfLight.Offset, 0f));
        var scale = Transform.LocalScale;
        float w = boxOfLight.Size.X * scale.X, h = boxOfLight.Size.Y * scale.Y;
        var angles = new Vector3(0f, 0f, Transform.EulerZ);
        Vector3 Corner(float x, float y) => RotatePointAroundPivot(new Vector3(x, y, 0f), Vector3.Zero, angles) + centre;
        var first = Corner(-w / 2, -h / 2);
        return [first, Corner(-w / 2, h / 2), Corner(w / 2, h / 2), Corner(w / 2, -h / 2), first];
    }

    /// <summary>A point turned about a pivot; the board is flat, so only the turn about the view axis counts.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles)
    {
        float radians = angles.Z * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var d = point - pivot;
        return pivot + new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
    }

    /// <summary>Inside or on the edge of the box: on the inner side of each of its four edges.</summary>
    public bool IsBallInsideRectangle(Vector3 inputVector)
    {
        for (int k = 0; k < 4; k++)
        {
            var a = rectanglePoints[k];
            var b = rectanglePoints[k + 1];
            if ((inputVector.Y - a.Y) * (b.X - a.X) - (inputVector.X - a.X) * (b.Y - a.Y) > 0f) return false;
        }
        return true;
    }

    /// <summary>Marks, path by path in chain order, the balls inside the box and hands them over.</summary>
    public void TriggerBallCollision()
    {
        var level = MainScript.instance;
        if (level == null) return;
        foreach (var path in level.pathsInLevel)
        {
            var marked = new List<int>();
            var chain = path.listOfAllBallsInPath;
            for (int i = 0; i < chain.Count; i++)
            {
                var ball = chain[i];
                if (!IsBallInsideRectangle(ball.positionOfBall)) continue;
                if (GameBehaviour.ChipIceByLightning(ball)) continue;
                if (BallKinds.IsIndestructible(ball.ballType)) continue;
                marked.Add(i);
            }
            GameBehaviour.DoBooster1Lightning(path, marked);
        }
    }

    public IEnumerator FinishLightning()
    {
        yield return Wait.Seconds(ShowSeconds);
        var shooter = Shooter.instance;
        if (shooter != null) shooter.blockShooterBooster = false;
        GameBehaviour.BoosterUsingFinished();
        MainScript.instance?.tutorialManager?.ActivateConditionBooster(0);
        GameObject.Destroy(GameObject);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (boltRenderer == null || flashes.Length == 0) return;
        boltRenderer.Sprite = flashes[Time.FrameCount / FramesPerFlash % flashes.Length];
        // Bright at once, then it dies away over the half second.
        float fade = Math.Clamp(1f - _age / ShowSeconds, 0f, 1f);
        boltRenderer.Color = Color.White.WithAlpha(0.35f + 0.65f * fade);
    }
}
