using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// One authored path of a level and the chain of balls on it: feeds new balls in at the start,
/// moves the chain along the path's points on every physics step, pushes, pulls back and knocks
/// back groups of balls, and takes shot balls in. Index 0 of the chain is the head, nearest the hole.
/// </summary>
public partial class LevelPath : Component
{
    /// <summary>Template the level set-up makes each path from.</summary>
    public const string TemplateName = "LevelPath";

    /// <summary>Points between the centres of two touching balls: the ball diameter 0.64 over the point spacing 0.001.</summary>
    public const int BallSpacing = 640;

    /// <summary>The creation queue: entry k is the k-th ball to enter.</summary>
    public Balls[] arrayOfBallsForPathCurrentLevel = [];
    /// <summary>The running knock-back, or none.</summary>
    public Routine? bounceBallCoroutine;
    /// <summary>The head's position at the last destruction on this path.</summary>
    public int lastDestroyedBallPositionInPath;
    /// <summary>The chain, from the head (nearest the hole) to the tail.</summary>
    public List<Ball> listOfAllBallsInPath = new();
    /// <summary>Queue entries taken so far.</summary>
    public int NumberOfCreatedBalls;
    /// <summary>The path's points {x, y, angle in degrees}, about 0.001 world units apart; index 0 at the start, the last at the hole.</summary>
    public float[][] pathCordinatesArray = [];
    /// <summary>Pairs (start, end) of point indexes where the path runs under scenery; balls strictly inside cannot be hit.</summary>
    public int[] pathCrosses = [];
    public PathHole? pathHole;
    public LineRenderer? pathPatternLine;
    /// <summary>Parent of every chain ball of this path.</summary>
    public GameObject? rootOfBalls;
    /// <summary>A front segment being pulled back: element 0 its rearmost ball.</summary>
    public List<Ball> tempListBallsToMoveBack = new();
    /// <summary>A group pushed forward to make room after an insertion: element 0 its rearmost ball.</summary>
    public List<Ball> tempListBallsToMoveForward = new();
    /// <summary>A group being knocked back, from its front ball towards the tail.</summary>
    public List<Ball> tempListBounceBalls = new();
    /// <summary>Balls created since the level controller last cleared it.</summary>
    public int tempSpeedUpCreatedBalls;
    /// <summary>Depth scale: a chain ball stands from -0.32 at the start to -(0.32 + ratioZ) at the hole.</summary>
    public float ratioZ = 5f;

    /// <summary>Registers the path template: a path with the holder of its balls.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplateName, () =>
    {
        var pathObject = new GameObject(TemplateName);
        var path = pathObject.AddComponent<LevelPath>();
        var root = new GameObject("rootOfBalls");
        root.Transform.SetParent(pathObject.Transform, false);
        path.rootOfBalls = root;
        return pathObject;
    });

    protected override void OnCreated()
    {
        listOfAllBallsInPath = new();
        tempListBallsToMoveBack = new();
        tempListBallsToMoveForward = new();
        tempListBounceBalls = new();
    }

    /// <summary>The last point index: the hole.</summary>
    public int LastPoint => pathCordinatesArray.Length - 1;

    /// <summary>Two neighbours this close or closer touch: the chain speed plus one ball spacing.</summary>
    public static int TouchLimit => Data.speedOfBallInPath + BallSpacing;

    public Ball? Head => listOfAllBallsInPath.Count > 0 ? listOfAllBallsInPath[0] : null;
    public Ball? Tail => listOfAllBallsInPath.Count > 0 ? listOfAllBallsInPath[^1] : null;

    protected override void OnStep()
    {
        if (MainScript.isGamePaused || MainScript.instance is not { gameIsStarted: true }) return;
        ControlInsertingBalls();
        ControlMovingBallsForward();
        ControlMovingBallsBackward();
        ControlWhenFirstToushedEnd();
        ControlMovingAllBalls();
    }

    /// <summary>Feeds the next queued ball in behind the tail, and takes a tail pulled back to the start back into the queue.</summary>
    public void ControlInsertingBalls()
    {
        var level = MainScript.instance;
        bool queueLeft = NumberOfCreatedBalls < Data.numberOfBallsInCurrentLevel && NumberOfCreatedBalls < arrayOfBallsForPathCurrentLevel.Length;
        if (queueLeft && !MainScript.endGame && level is { globalMovingForward: true, globalMoving: true })
        {
            if (listOfAllBallsInPath.Count == 0)
                CreateNewBallInPath(arrayOfBallsForPathCurrentLevel[NumberOfCreatedBalls].image, 0);
            int tailPosition = Tail!.positionInPath;
            if (tailPosition >= BallSpacing && NumberOfCreatedBalls < arrayOfBallsForPathCurrentLevel.Length)
                CreateNewBallInPath(arrayOfBallsForPathCurrentLevel[NumberOfCreatedBalls].image, tailPosition - BallSpacing);
        }
        var tail = Tail;
        if (tail != null && tail.positionInPath == 0 && !tail.isMovingForward)
            RemoveBallFromPathOnStart(listOfAllBallsInPath.Count - 1);
    }

    /// <summary>Makes one chain ball at the path start from a queued kind with its coating suffix; it becomes the tail.</summary>
    public void CreateNewBallInPath(string BallType, int initialPosition)
    {
        var start = pathCordinatesArray[0];
        var ballObject = GameObject.Instantiate(MainScript.instance!.ballTemplate, new Vector3(start[0], start[1], 0f));
        var ball = ballObject.GetComponent<Ball>()
            ?? throw new InvalidOperationException($"The chain ball template '{MainScript.instance.ballTemplate}' carries no Ball.");
        var looks = TextureResources.instance;
        ball.frozenCounter = -1;
        ball.ballRollTexture?.SetActive(true);
        ball.coverBall?.SetActive(true);
        SetSprite(ball.coverBall, looks?.maskBallSprite);

        var queued = BallKinds.ParseQueued(BallType);
        ApplyCoatingAndAddOn(ball, queued, BallType, looks);

        ball.positionInPath = initialPosition <= BallSpacing ? initialPosition : 0;
        ball.positionOfBall = new Vector3(start[0], start[1], 0f);
        ball.stepsOfMoving = 1;
        var roll = ball.ballRollTexture?.GetComponent<SpriteRenderer>();
        if (roll != null) roll.Material.MainTexture = looks?.GetTextureByBallType(queued.ballType);
        SetSprite(ball.ballShadowTexture, looks?.GetShadowBall(queued.ballType));

        ball.ballType = queued.ballType;
        ball.isBallMoving = ball.isInPath = ball.isMovingForward = true;
        ball.pathLevel = this;
        ballObject.Transform.SetParent(rootOfBalls?.Transform);
        ballObject.Name = "ballInPath";
        listOfAllBallsInPath.Add(ball);

        NumberOfCreatedBalls++;
        tempSpeedUpCreatedBalls++;
        HUD.instance?.UpdateFillBarCreated();
    }

    private static void ApplyCoatingAndAddOn(Ball ball, QueuedKind queued, string queuedKey, TextureResources? looks)
    {
        ball.specialBallType = queued.specialBallType;
        if (queued.specialBallType != "")
        {
            if (queued.specialBallType != BallKinds.Gummy) ball.frozenCounter = queued.frozenCounter;
            if (queuedKey.EndsWith("_frozen-1", StringComparison.Ordinal)) Platform.Log.Info("Sua LOI FROZEN-1");
            string sprite = queued.specialBallType == BallKinds.Gummy ? BallKinds.Gummy : queued.coatingSprite;
            ShowOverlay(ball, looks?.GetSpriteByBallType(sprite), queued.specialBallType == BallKinds.Gummy ? 0.7f : 1f);
            return;
        }
        switch (queued.addOn)
        {
            case "ballGlass":
                ball.coverBall?.SetActive(false);
                AttachAddOn(ball, looks?.glassBallRainBowTemplate, "ballGlass", new Vector3(0f, 0f, -0.35f), 0f);
                break;
            case "ballSticky":
                ball.ballRollTexture?.SetActive(false);
                ball.coverBall?.SetActive(false);
                AttachAddOn(ball, looks?.stickyBallAddonTemplate, "ballSticky", new Vector3(0f, 0f, -1.001f), 90f);
                break;
            case "gemBallAddon":
                AttachAddOn(ball, looks?.gemBallAddonTemplate, "gemBallAddon", new Vector3(0f, 0f, -0.32f), 90f);
                break;
            default:
                return;
        }
        if (ball.ballSpecialSprite != null) ball.ballSpecialSprite.Transform.LocalScale = Vector3.One;
    }

    private static void ShowOverlay(Ball ball, Sprite? sprite, float scale)
    {
        if (ball.ballSpecialSprite == null) return;
        var renderer = ball.ballSpecialSprite.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Sprite = sprite;
            renderer.Color = Color.White;
        }
        ball.ballSpecialSprite.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    private static void AttachAddOn(Ball ball, string? template, string name, Vector3 localPosition, float turn)
    {
        if (template is null || !Templates.IsRegistered(template)) return;
        var addOn = GameObject.Instantiate(template, ball.Transform);
        addOn.Name = name;
        addOn.Transform.LocalPosition = localPosition;
        addOn.Transform.LocalEulerZ = turn;
    }

    private static void SetSprite(GameObject? target, Sprite? sprite)
    {
        var renderer = target == null ? null : target.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = sprite;
    }

    /// <summary>Puts a chain ball back into the queue, in the slot of the last ball taken, and destroys it.</summary>
    public void RemoveBallFromPathOnStart(int indexOfBallToRemove)
    {
        var ball = listOfAllBallsInPath[indexOfBallToRemove];
        if (NumberOfCreatedBalls > 0)
        {
            arrayOfBallsForPathCurrentLevel[NumberOfCreatedBalls - 1] = QueueEntryOf(ball);
            NumberOfCreatedBalls--;
        }
        LeaveMotionLists(ball);
        GameObject.Destroy(ball.GameObject);
        listOfAllBallsInPath.RemoveAt(indexOfBallToRemove);
    }

    /// <summary>The queue entry that makes this ball again, coating included.</summary>
    internal static Balls QueueEntryOf(Ball ball)
    {
        string key = ball.ballType;
        string name = key.Length > 5 ? key[5..] : "";
        string suffix = ball.specialBallType switch
        {
            "" => "",
            // Ice and snow keep their strength: the queue reads it from the last character.
            BallKinds.Frozen or BallKinds.Snow => "_" + ball.specialBallType + ball.frozenCounter,
            _ => "_" + ball.specialBallType,
        };
        if (suffix == "" && key == BallKinds.Bomb) return new Balls("red", BallKinds.Red);
        return new Balls(name + suffix, key + suffix);
    }

    /// <summary>Takes a ball out of the push, pull-back and knock-back lists before it leaves the chain.</summary>
    internal void LeaveMotionLists(Ball ball)
    {
        tempListBallsToMoveForward.Remove(ball);
        tempListBallsToMoveBack.Remove(ball);
        tempListBounceBalls.Remove(ball);
    }
}
