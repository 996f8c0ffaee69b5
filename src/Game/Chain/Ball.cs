using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// One ball: a chain ball on a path, or the ball the shooter holds and fires. A shot that is
/// inserted keeps its record and becomes a chain ball.
/// </summary>
public partial class Ball : Component
{
    /// <summary>Depth of a chain ball at the start of its path.</summary>
    private const float PathStartDepth = -0.32f;

    /// <summary>Shows a shooter power-up's look on a ball in the shooter.</summary>
    public GameObject? ballMegaOmbrelSprite;
    /// <summary>Shows a carried path power-up's icon.</summary>
    public GameObject? ballPowerSprite;
    /// <summary>Its material's texture offset scrolls to show rolling.</summary>
    public GameObject? ballRollTexture;
    /// <summary>Shadow; its rotation is reset on every move along the path.</summary>
    public GameObject? ballShadowTexture;
    /// <summary>Overlay for the ice, snow and gum looks.</summary>
    public GameObject? ballSpecialSprite;
    public GameObject? coverBall;

    /// <summary>The kind key, without a coating suffix once the ball is in a chain.</summary>
    public string ballType = "";
    /// <summary>Strength of an ice or snow coating; -1 for none, 0 is the last layer.</summary>
    public int frozenCounter;
    /// <summary>Where the shot was when its gap pass was recorded.</summary>
    public Vector3 gapPosition;
    /// <summary>Size class of that gap: 1.5, or a whole number from 2 to 10.</summary>
    public float gapSize;
    public bool isBallCollided;
    public bool isBallMoving;
    public bool isBallShooted;
    public bool isFlyingInPath;
    public bool isInPath;
    public bool isInsertInNext;
    /// <summary>The shot's landing has been judged (a run asked for, the hole decided or left to the shooter).</summary>
    public bool isLandingJudged;
    /// <summary>Towards the hole when true.</summary>
    public bool isMovingForward;
    public bool isPassThrowGap;
    public LevelPath? pathLevel;
    /// <summary>Point index on <see cref="pathLevel"/>.</summary>
    public int positionInPath;
    /// <summary>Target place: x and y of its point, z 0 for chain balls.</summary>
    public Vector3 positionOfBall;
    /// <summary>Path power-up carried for a while; "" for none.</summary>
    public string powerUpType = "";
    /// <summary>Coating: "", "frozen", "snow" or "gummy".</summary>
    public string specialBallType = "";
    /// <summary>The ball's scale animation: "setShooting" from the shooter, the appear and hide of a carried power-up.</summary>
    public Animator? scaleAnimation;
    /// <summary>Multiplier of the chain speed.</summary>
    public int stepsOfMoving;
    /// <summary>The roll texture scrolls every frame (a ball held or fired by the shooter).</summary>
    public bool rotating;
    /// <summary>Scroll per second while <see cref="rotating"/>.</summary>
    public float speedrotating = 0.7f;

    /// <summary>Keeps the ball on its path and takes the x and y of its point.</summary>
    public void SetFieldPositionOfBall()
    {
        var points = PathPoints();
        positionInPath = Math.Clamp(positionInPath, 0, points.Length - 1);
        var point = points[positionInPath];
        positionOfBall = new Vector3(point[0], point[1], 0f);
    }

    /// <summary>Moves the ball object to its place; further along the path stands further in front.</summary>
    public void SetTransformPositionOfBall()
    {
        var points = PathPoints();
        float z = pathLevel!.ratioZ * (positionOfBall.Z - (float)positionInPath / points.Length) + PathStartDepth;
        Transform.Position = new Vector3(positionOfBall.X, positionOfBall.Y, z);
    }

    /// <summary>Both placement steps: onto its point, then the object to its place and depth.</summary>
    public void Place()
    {
        SetFieldPositionOfBall();
        SetTransformPositionOfBall();
    }

    private float[][] PathPoints()
    {
        var points = pathLevel?.pathCordinatesArray;
        if (points is null || points.Length == 0)
            throw new InvalidOperationException($"Ball '{GameObject.Name}' has no path with points to stand on.");
        return points;
    }
}
