/*
 * Plays the same small scene twice with one seed and the same taps, and demands identical
 * descriptions of 90 frames. Run opens a fresh host, registers the spark template and the scene,
 * loads it and joins the text of each frame's draw list. Physics steps, routines and button clicks
 * all draw from Platform.Random, so a change in the order of their calls alters the frames that
 * follow.
 */
using System.Collections;
using System.Numerics;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class DeterminismTests
{
    /// <summary>Wanders on every physics step and drops a spark now and then.</summary>
    private sealed class Wanderer : Component
    {
        /// <summary>
        /// Takes two numbers on each step, X first; swapping or skipping a draw would shift the
        /// sequence for the other users.
        /// </summary>
        protected internal override void OnStep() =>
            Transform.Position += new Vector3(Platform.Random.Range(-0.05f, 0.05f), Platform.Random.Range(-0.05f, 0.05f), 0f);

        protected internal override void OnStarted() => StartRoutine(Sparks());

        private IEnumerator Sparks()
        {
            while (true)
            {
                yield return Wait.Seconds(Platform.Random.Range(0.1f, 0.4f));
                GameObject.Instantiate("spark", Transform.Position);
            }
        }
    }

    private static string Run(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        Texture dot = new(new Image(2, 2), "dot");
        Templates.Register("spark", () =>
        {
            var spark = new GameObject("spark");
            ParticleEmitter emitter = spark.AddComponent<ParticleEmitter>();
            emitter.StartColors.AddRange([Color.Red, Color.Yellow, Color.White]);
            emitter.StartSpeed = (0.5f, 2f);
            emitter.AddBurst(0f, 6);
            emitter.EmissionRate = 10f;
            // Sparks last 0.6 seconds, so the endless Sparks routine does not fill the scene.
            GameObject.Destroy(spark, 0.6f);
            return spark;
        });
        Scenes.Register("play", () =>
        {
            new GameObject("camera").AddComponent<Camera>();
            for (int i = 0; i < 3; i++)
            {
                var ball = new GameObject("ball" + i);
                ball.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(dot);
                ball.AddComponent<Wanderer>();
                ball.Transform.Position = new Vector3(i, 0, -i);
            }
            Canvas canvas = new GameObject("hud").AddComponent<Canvas>();
            var buttonObject = new GameObject("fire");
            buttonObject.AddComponent<RectTransform>().SetParent(canvas.Transform, false);
            buttonObject.AddComponent<UI.Image>();
            Text label = buttonObject.AddComponent<Text>();
            buttonObject.AddComponent<Button>().OnClick.AddListener(() =>
            {
                // The click draws one number for the label and two for the spark's place, which
                // ties input into the random sequence.
                label.Value = "SHOTS " + Platform.Random.Range(0, 1000);
                GameObject.Instantiate("spark", new Vector3(Platform.Random.Range(-3f, 3f), 0, -7));
            });
        });
        host.LoadScene("play");
        var frames = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            // Taps fall on frames 5, 25, 45, 65 and 85, counted from zero, and must land on the
            // button for the label to change.
            if (i % 20 == 5) host.Tap(new Vector2(640, 360));
            host.RunFrames(1);
            frames.Add(host.LastDrawList!.Describe());
        }
        return string.Join("\n--\n", frames);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_frames()
    {
        string first = Run(seed: 7);
        string second = Run(seed: 7);
        Assert.Equal(first, second);
        // These two show that sparks and clicks really took place; two empty runs would also be
        // equal.
        Assert.Contains("particles", first);
        Assert.Contains("SHOTS", first);
        // Another seed has to change the frames, or the equality above would say nothing about the
        // seed.
        Assert.NotEqual(first, Run(seed: 8));
    }
}
