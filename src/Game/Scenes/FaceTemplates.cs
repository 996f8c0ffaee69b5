/*
 * Registers and builds the two faces as a scaled root with one child, "Face", that carries the
 * picture. Root makes that pair, and each builder adds its component and an Animator. The clips
 * move only the child, so growing the root and playing a clip do not overwrite each other's
 * transform.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>The faces that fly out of the hole at a lost level: the cross one and the sad one with its three looks.</summary>
internal static class FaceTemplates
{
    /// <summary>
    /// Scale of the root, not of the picture's child.
    /// </summary>
    private const float StartScale = 0.3f;
    /// <summary>In front of the board and its balls.</summary>
    private const int FaceOrder = 40;

    internal static void RegisterAll()
    {
        // The template name comes from the field name, so renaming the field changes the name
        // under which the face is instantiated.
        Templates.Register(nameof(TextureResources.angryFace), BuildAngry);
        Templates.Register(nameof(TextureResources.failFace), BuildFail);
    }

    private static GameObject BuildAngry()
    {
        var root = Root(nameof(TextureResources.angryFace), BallsBoard.Face(angry: true));
        root.AddComponent<angryface>();
        var talk = new AnimationClip("talk", 0.6f, loop: true)
            .Key("Face", AnimatedProperty.ScaleY, 0f, 1f).Key("Face", AnimatedProperty.ScaleY, 0.15f, 0.88f)
            .Key("Face", AnimatedProperty.ScaleY, 0.3f, 1.06f).Key("Face", AnimatedProperty.ScaleY, 0.6f, 1f);
        // Swings 18 degrees in 0.1 s, 36 degrees back in 0.2 s and 18 in the last 0.1 s, so the
        // average pace is even and the loop closes at 0.
        var fight = new AnimationClip("fight", 0.4f, loop: true)
            .Key("Face", AnimatedProperty.EulerZ, 0f, 0f).Key("Face", AnimatedProperty.EulerZ, 0.1f, 18f)
            .Key("Face", AnimatedProperty.EulerZ, 0.3f, -18f).Key("Face", AnimatedProperty.EulerZ, 0.4f, 0f);
        // Nothing leads back to idle: a started loop runs until the other trigger replaces it.
        root.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("idle").AddState("talk", talk).AddState("fight", fight)
            .OnTrigger("talk", "talk").OnTrigger("fight", "fight");
        return root;
    }

    private static GameObject BuildFail()
    {
        var root = Root(nameof(TextureResources.failFace), BallsBoard.FailFace(0));
        var face = root.AddComponent<failface>();
        // Holds one sprite per variant, indexed by variant number; index 0 is the same look that
        // Root already shows.
        face.spriteface = Enumerable.Range(0, BallsBoard.FailFaceVariants).Select(v => (Sprite?)ChainTemplates.Sprite(BallsBoard.FailFace(v))).ToArray();
        // The bob is in the root's local units: 0.12 at the starting scale of 0.3 is a rise of
        // only 0.036, and it grows with the face.
        var play = new AnimationClip("play", 0.8f, loop: true)
            .Key("Face", AnimatedProperty.PositionY, 0f, 0f).Key("Face", AnimatedProperty.PositionY, 0.4f, 0.12f).Key("Face", AnimatedProperty.PositionY, 0.8f, 0f);
        root.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("idle").AddState("play", play).OnTrigger("play", "play");
        return root;
    }

    /// <summary>The face's holder, small until the face grows; child 0 shows the face.</summary>
    private static GameObject Root(string name, Image picture)
    {
        var root = new GameObject(name);
        root.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        var face = new GameObject("Face");
        face.Transform.SetParent(root.Transform, keepWorldPosition: false);
        var sprite = face.AddComponent<SpriteRenderer>();
        // The "Face" name given to this child is the path the clips use, so both must change
        // together.
        sprite.Sprite = ChainTemplates.Sprite(picture);
        sprite.SortingOrder = FaceOrder;
        return root;
    }
}
