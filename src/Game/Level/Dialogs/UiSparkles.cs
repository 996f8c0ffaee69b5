using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// A burst of glowing specks on a dialog (dialogs have no world particles): each speck flies out
/// from the centre, slows, shrinks and fades. Directions come from the game's one random source.
/// </summary>
public sealed class UiSparkles : Component
{
    public int count = 14;
    public float lifetime = 0.9f;
    public float speed = 260f;
    public float size = 26f;
    public Color[] colors = [Color.White];
    /// <summary>Plays each time its object is shown (the confetti).</summary>
    public bool playOnEnable;

    private readonly List<(RectTransform rect, UiImage image, Vector2 velocity, float age)> _specks = new();

    public bool IsPlaying => _specks.Count > 0;

    public const int SparksPerFirework = 40;
    private static readonly ImmutableArray<Vector2> FireworkPlaces = [new(-300, 150), new(280, 170), new(0, 230), new(-220, -120), new(250, -100)];
    private static readonly ImmutableArray<ImmutableArray<Color>> FireworkColours =
    [
        [DialogKit.Gold, Color.White], [DialogKit.Rose, DialogKit.Gold], [DialogKit.Sky, Color.White], [DialogKit.Leaf, DialogKit.Gold], [DialogKit.Amethyst, Color.White],
    ];

    /// <summary>The five fireworks of a celebrating dialog, around its centre, each inactive until it is played.</summary>
    public static UiSparkles?[] Fireworks(Transform root) => [.. Enumerable.Range(0, FireworkPlaces.Length).Select(i => Firework(root, i))];

    /// <summary>Firework i of the five, inactive until it is played.</summary>
    public static UiSparkles Firework(Transform root, int i)
    {
        var burst = DialogKit.Rect("Firework" + i, root, new Vector2(10, 10), FireworkPlaces[i]).GameObject.AddComponent<UiSparkles>();
        burst.count = SparksPerFirework;
        burst.speed = 420f;
        burst.lifetime = 1.1f;
        burst.size = 34f;
        burst.colors = [.. FireworkColours[i]];
        burst.GameObject.SetActive(false);
        return burst;
    }

    protected override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        for (int i = 0; i < count; i++)
        {
            float angle = Platform.Random.Range(0f, MathF.Tau);
            float pace = speed * Platform.Random.Range(0.45f, 1f);
            Color color = colors[Platform.Random.Range(0, colors.Length)];
            UiImage speck = DialogKit.Glow(Transform, "Speck", size * Platform.Random.Range(0.6f, 1.2f), Vector2.Zero, color);
            _specks.Add((speck.RectTransform, speck, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace, 0f));
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = _specks.Count - 1; i >= 0; i--)
        {
            var (rect, image, velocity, age) = _specks[i];
            age += dt;
            if (age >= lifetime || rect == null)
            {
                if (rect != null) GameObject.Destroy(rect.GameObject);
                _specks.RemoveAt(i);
                continue;
            }
            float life = age / lifetime;
            rect.AnchoredPosition += velocity * dt * (1f - life);
            rect.LocalScale = Vector3.One * (1f - life * 0.7f);
            image.Color = image.Color.WithAlpha(1f - life * life);
            _specks[i] = (rect, image, velocity, age);
        }
    }
}
