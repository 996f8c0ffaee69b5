/*
 * Builds the world map scene in code and leaves its behaviour to the SelectMap controller. Build
 * registers the templates, creates the map canvas with the controller, fills the controller's
 * fields through the strip and master map builders, adds popups and bar, and only then calls
 * CreateMap. Level buttons, gates, chests and the player's box sit on one long strip in whole-map
 * units, while a part's landscape is made from a template on request. PaintAhead can paint that
 * landscape earlier on a worker thread, and the later build reuses the painted tiles.
 * DriftingCloud moves the clouds frame by frame.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The world map scene: a full-screen viewport over the strip of 330 level buttons with the road's
/// landscape of the part opened, chests, surprises, gates and the player's box; drifting clouds; the
/// master map; the bar; and the popup canvas. Pieces on the strip are placed in whole-map units
/// (part n from 4096 (n − 1) to 4096 n); the controller's start shifts the part opened to 0.
/// </summary>
public static partial class SceneMap
{
    public const string Name = DefaultSetting.sceneMap;
    /// <summary>
    /// Template names are the link between registration and use: the same constant is registered in
    /// RegisterTemplates and given to the controller or popup manager, so both sides must change
    /// together.
    /// </summary>
    public const string PurpleStarTemplate = "mapPurpleStar";
    public const string HardLevelTemplate = "mapHardLevel";
    public const string AccessTemplate = "toolAccess";
    public const string FlyCoinTemplate = "flyCoin";
    public const float StripHeight = 768f;
    /// <summary>
    /// Shared by the strip's buttons and the master map's, whose star and number offsets are set
    /// for this size.
    /// </summary>
    private const float ButtonSize = 96f;
    /// <summary>How far below the box's place its frame hangs.</summary>
    private const float FrameDrop = -150f;

    public static void Register() => Tarnelle.Engine.Scenes.Register(Name, Build);

    private static void RegisterTemplates()
    {
        for (int part = 1; part <= DefaultSetting.mapXCordinateDiference.Length; part++)
        {
            // The copy is needed because a for loop has a single variable shared by its lambdas.
            // Capturing part itself would make each template build the number left after the loop
            // ended.
            int n = part;
            Templates.Register("MapParts/Bkg/MapBkg" + n, () => BuildPartArt(n));
        }
        Templates.Register(PurpleStarTemplate, BuildPurpleStar);
        Templates.Register(HardLevelTemplate, BuildHardLevel);
        Templates.Register(AccessTemplate, BuildAccess);
        Templates.Register(FlyCoinTemplate, BuildFlyCoin);
        PopupTemplates.RegisterAll();
        InLevelDialogTemplates.RegisterAll();
        LivesDialogTemplates.RegisterAll();
        SocialTemplates.RegisterAll();
        ShopTemplates.RegisterAll();
        RewardDialogTemplates.RegisterAll();
        RateDialogTemplates.RegisterAll();
    }

    /// <summary>
    /// The order matters. Templates must be known before anything asks for one, the controller must
    /// exist before the builders fill its fields, the bar needs the popup manager, and CreateMap
    /// comes last because it works on what the others have set up.
    /// </summary>
    private static void Build()
    {
        RegisterTemplates();
        // The language object is created only when there is none yet, so entering the map from a
        // scene that already made one does not add a second.
        if (Language.Instance == null) new GameObject("Language").AddComponent<Language>();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Colors.Hex("#140A2E");

        var mapCanvas = new GameObject("MapCanvas").AddComponent<Canvas>();
        mapCanvas.RectTransform.Stretch();
        var controller = mapCanvas.GameObject.AddComponent<SelectMap>();
        BuildStrip(controller, mapCanvas.Transform);
        BuildMasterMap(controller, mapCanvas.Transform);
        singletonePopupMain popups = BuildPopups();
        BuildBar(controller, popups);
        popups.GameObject.AddComponent<DeepLinkScreens>();
        singletoneLocalNotification.instance?.Arm();
        controller.CreateMap();
    }

    /// <summary>
    /// Creates the popup manager and lets each template group fill in its own template names. Those
    /// groups were registered at the start of Build, so the names already lead to builders.
    /// </summary>
    private static singletonePopupMain BuildPopups()
    {
        var canvas = new GameObject("PopupCanvas");
        // The higher sorting order puts dialogs above the map canvas, which keeps its default
        // order.
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        var manager = canvas.AddComponent<singletonePopupMain>();
        PopupTemplates.SetTemplates(manager);
        InLevelDialogTemplates.SetTemplates(manager);
        LivesDialogTemplates.SetMapTemplates(manager);
        SocialTemplates.SetTemplates(manager);
        ShopTemplates.SetTemplates(manager);
        RewardDialogTemplates.SetMapTemplates(manager);
        RateDialogTemplates.SetTemplates(manager);
        manager.toolAccess = AccessTemplate;
        return manager;
    }

    // The strip.

    private static void BuildStrip(SelectMap map, Transform canvas)
    {
        // The viewport is a masked window that fills the canvas, and the strip is the wide content
        // that slides behind it.
        RectTransform viewport = Rect("Viewport", canvas, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        // Unseen (the landscape covers it) but it catches the pointer, so a drag from anywhere scrolls.
        viewport.GameObject.AddComponent<Tarnelle.Engine.UI.Image>().Color = Color.Clear;
        var scroll = viewport.GameObject.AddComponent<ScrollView>();

        int parts = DefaultSetting.mapXCordinateDiference.Length;
        RectTransform strip = Corner(Rect("Strip", viewport, new Vector2(SelectMap.PartWidth * parts, StripHeight), Vector2.Zero));
        // With anchors and pivot both at the lower left, the strip's position is the place of its
        // left end, so a child's x is directly its distance along the road.
        strip.Pivot = Vector2.Zero;
        scroll.Content = strip;

        // Positions count from zero here, so the cap is MainMapLevels - 1. Someone whose last
        // level lies beyond the strip gets its last part instead of a part that does not exist.
        int opened = SelectMap.MapPart(Math.Min(SelectMap.GetLastPlayedLevel(), SelectMap.MainMapLevels - 1));
        // The root has no size and only marks the left edge of the opened part: part 3 puts it at
        // 4096 * 2 = 8192. It is added before the chests, gates and buttons, which makes it their
        // earlier sibling.
        RectTransform background = Corner(Rect("Background", strip, Vector2.Zero, new Vector2(SelectMap.PartWidth * (opened - 1), 0)));
        background.Pivot = Vector2.Zero;

        map.mapScrollContainer = strip;
        map.scrolViewPosition = viewport;
        map.mapScrollView = scroll;
        map.backgroundRoot = background;
        // Friends' avatars share the landscape's root, so they too are placed from the opened
        // part's left edge and not from the start of the strip.
        map.friendAvatarRoot = background;
        map.purpleStarTemplate = PurpleStarTemplate;
        map.hardLevelTemplate = HardLevelTemplate;

        // ToArray runs the lazy query at once, which is what creates the chests. Their order in
        // the array is the order in which the dictionary gives its keys.
        map.treasuresOnMap = DefaultSetting.treasureUnlocks.Keys.Select(c => BuildChest(strip, c)).ToArray();
        map.questionMarksOnMap = DefaultSetting.questionMarkUnlocks.Keys.Select(c => BuildBubble(strip, c)).ToArray();
        for (int part = 1; part <= parts; part++)
        {
            BuildNextGate(map, strip, part);
            // Part 1 has nothing before it, so it gets no sign leading back.
            if (part >= 2) BuildPrevGate(map, strip, part);
        }
        for (int level = 1; level <= SelectMap.MainMapLevels; level++) BuildLevelButton(map, strip, level);
        map.playerBox = BuildPlayerBox(strip);
        // Clouds go on the viewport, not the strip, so scrolling does not carry them along by
        // itself. They receive the background root as the thing to follow.
        BuildClouds(viewport, background);
    }

    /// <summary>Where level n stands on the whole strip.</summary>
    public static Vector2 LevelPlace(int level)
    {
        // Levels count from 1 with 30 to a part, hence the - 1 before dividing. Level 30 gives
        // part 1, place 29; level 31 gives part 2, place 0, moved right by one part width of 4096.
        int part = (level - 1) / 30 + 1, i = (level - 1) % 30;
        return MapLooks.Place(part, i) + new Vector2(SelectMap.PartWidth * (part - 1), 0f);
    }

    /// <summary>Halfway along the road between level c and level c + 1.</summary>
    private static Vector2 Between(int c) => (LevelPlace(c) + LevelPlace(c + 1)) / 2f;

    /// <summary>
    /// Builds a button in its locked state: not interactable, stars hidden, locked face. The
    /// prefix, number and tag identify the object, so they must stay in step with the constants in
    /// SelectMap.
    /// </summary>
    private static void BuildLevelButton(SelectMap map, Transform strip, int level)
    {
        RectTransform rect = Corner(Rect(SelectMap.LevelButtonPrefix + level, strip, new Vector2(ButtonSize, ButtonSize), LevelPlace(level)));
        rect.GameObject.Tag = SelectMap.LevelButtonTag;
        rect.GameObject.AddComponent<Tarnelle.Engine.UI.Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.Interactable = false;
        // White as the disabled colour leaves the picture untinted, so a closed level is told by
        // its locked medallion and padlock and not by dimming.
        button.DisabledColor = Color.White;
        // Names and labels count from 1, but LoadLevel takes a zero-based index: the button
        // showing 31 loads index 30.
        int index = level - 1;
        button.OnClick.AddListener(() => map.LoadLevel(index));
        for (int k = 0; k < 3; k++)
        {
            // The three stars form a small arch: x is -34, 0 and 34, and the middle one stands 10
            // units higher than its neighbours.
            var star = Picture(rect, "Star" + (k + 1), MapLooks.SmallStar(), 34, new Vector2((k - 1) * 34f, k == 1 ? 56f : 46f));
            star.GameObject.SetActive(false);
        }
        Text number = DialogKit.Label(rect, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, new Vector2(80, 50), new Vector2(0, 1));
        AddMedallion(button, number.Transform.Parent!.GameObject);
    }

    /// <summary>The medallion face of a level button and its padlock, which takes the number's place while the level is locked.</summary>
    private static void AddMedallion(Button button, GameObject number)
    {
        // The button must already carry an Image when this is called; the lookup is not checked.
        // Both callers add it before adding the Button.
        var face = button.GameObject.GetComponent<Tarnelle.Engine.UI.Image>()!;
        var medallion = button.GameObject.AddComponent<LevelMedallion>();
        medallion.button = button;
        medallion.face = face;
        medallion.open = LookTextures.SpriteOf(MapLooks.Medallion(true), name: "map.medallion");
        medallion.locked = LookTextures.SpriteOf(MapLooks.Medallion(false), name: "map.medallion.locked");
        medallion.padlock = Picture(button.Transform, "Padlock", MapLooks.Padlock(), 44, new Vector2(0, 2)).GameObject;
        medallion.number = number;
        // Starts on the locked face to match the button, which its builder has just made
        // non-interactable.
        face.Sprite = medallion.locked;
    }

    /// <summary>
    /// The count is a key of the unlock table and also fixes the place: key 12 puts the chest
    /// between levels 12 and 13, 98 units below the road.
    /// </summary>
    private static GameObject BuildChest(Transform strip, int count)
    {
        RectTransform chest = Corner(Rect("Treasure" + count, strip, new Vector2(84, 74), Between(count) - new Vector2(0, 98)));
        var closed = Picture(chest, "Closed", MapLooks.Chest(false), 84, Vector2.Zero, 74);
        var shake = new AnimationClip("shake", 0.9f);
        float[] angles = [0f, -9f, 8f, -6f, 5f, -2f, 0f];
        // Seven keys 0.15 seconds apart run from 0 to 0.9, the clip's full length. The first and
        // last angles are 0, so the chest returns to its still state without a jump.
        for (int k = 0; k < angles.Length; k++) shake.Key("", AnimatedProperty.EulerZ, k * 0.15f, angles[k]);
        closed.GameObject.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("still").AddState("shake", shake).OnTrigger("startShake", "shake").AfterEnd("shake", "still");
        // The open picture lies in the same place as the closed one and starts hidden. The shake
        // is on the closed picture alone, so swapping the two leaves the open chest at rest.
        Picture(chest, "Open", MapLooks.Chest(true), 84, Vector2.Zero, 74).GameObject.SetActive(false);
        return chest.GameObject;
    }

    /// <summary>
    /// Placed like a chest but 118 units above the road, so the two do not overlap if they share a
    /// count.
    /// </summary>
    private static GameObject BuildBubble(Transform strip, int count)
    {
        RectTransform holder = Corner(Rect("Question" + count, strip, new Vector2(72, 72), Between(count) + new Vector2(0, 118)));
        var bubble = Picture(holder, "Bubble", MapLooks.Bubble(), 72, Vector2.Zero);
        DialogKit.Label(bubble.Transform, "Mark", "?", 44, new Vector2(60, 56), new Vector2(0, 8), Colors.Hex("#6A3FC8"));
        return holder.GameObject;
    }

    /// <summary>The gate at the end of part n that leads to part n + 1 (the last one, golden, to the master map).</summary>
    private static void BuildNextGate(SelectMap map, Transform strip, int part)
    {
        bool golden = part == DefaultSetting.mapXCordinateDiference.Length;
        // Place 30 is one step past the part's last level, which has place 29, so this gives the
        // road's height where it leaves the part. Only that height is used; x is measured back
        // from the border.
        Vector2 road = MapLooks.Place(part, 30f) + new Vector2(SelectMap.PartWidth * (part - 1), 0f);
        var at = new Vector2(SelectMap.PartWidth * part - 110f, road.Y + 70f);
        RectTransform gate = Corner(Rect(SelectMap.NextGatePrefix + (part + 1), strip, new Vector2(150, 210), at));
        var arch = Picture(gate, "Arch", MapLooks.Gate(golden), 150, Vector2.Zero, 210);
        // Picture switches pointer hits off, so the arch needs them back on to work as the
        // button's click surface.
        arch.RaycastTarget = true;
        var button = gate.GameObject.AddComponent<Button>();
        button.TargetGraphic = arch;
        // The gate's name and its click both use the number of the part it leads to. For the
        // golden gate that is one more than the number of parts, which stands for the master map.
        int target = part + 1;
        button.OnClick.AddListener(() => map.btnSwitchToNextMapPart(target));
        Picture(arch.Transform, "Padlock", MapLooks.Padlock(), 60, new Vector2(0, -10)).GameObject.AddComponent<GateLock>();
        RectTransform friends = Rect("Friends", gate, new Vector2(150, 50), new Vector2(0, -128));
        RectTransform row = Rect("Row", friends, new Vector2(150, 50), Vector2.Zero);
        for (int m = 0; m < 3; m++)
        {
            var frame = Picture(row, "Frame" + m, MapLooks.FriendFrame(), 42, new Vector2((m - 1) * 46f, 0));
            var picture = Picture(frame.Transform, "Picture", MapLooks.StockFace(m), 32, Vector2.Zero);
            // Both the sprite and the colour are cleared, so the three friend frames start empty.
            picture.Sprite = null;
            picture.Color = Color.Clear;
        }
        if (golden) DialogKit.Label(gate, "Caption", "Master map", 24, new Vector2(170, 34), new Vector2(0, 124), Colors.Hex("#FFE27A"));
    }

    /// <summary>The sign at the start of part n that leads back to part n − 1.</summary>
    private static void BuildPrevGate(SelectMap map, Transform strip, int part)
    {
        // Place -1 is one step before the part's first level, giving the road's height where it
        // comes in.
        Vector2 road = MapLooks.Place(part, -1f) + new Vector2(SelectMap.PartWidth * (part - 1), 0f);
        Button back = DialogKit.Button(strip, SelectMap.PrevGatePrefix + part, "", new Vector2(84, 84), Vector2.Zero, DialogKit.Sky, () => map.btnSwitchToPrevMapPart(part - 1), IconKind.Arrow);
        RectTransform rect = Corner((RectTransform)back.Transform);
        // The sign stands 110 units inside its own part, as the gate does on the other side.
        // Around the border at 4096 the gate is at 3986 and the sign at 4206.
        rect.AnchoredPosition = new Vector2(SelectMap.PartWidth * (part - 1) + 110f, road.Y + 110f);
        rect.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        rect.GetChild(0).LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The box starts at the strip's origin and is handed to the controller. Its animation moves
    /// only the frame inside it, so the box can be placed or moved without the two fighting over
    /// one position.
    /// </summary>
    private static RectTransform BuildPlayerBox(Transform strip)
    {
        RectTransform box = Corner(Rect("PlayerBox", strip, new Vector2(110, 130), Vector2.Zero));
        var avatar = box.GameObject.AddComponent<PlayerAvatar>();
        // The box's place is well above its button; the frame hangs low in it, its tail just over the button's stars.
        var frame = Picture(box, "Frame", MapLooks.AvatarFrame(), 110, new Vector2(0, FrameDrop), 130);
        avatar.picture = Picture(frame.Transform, "Picture", MapLooks.StockFace(0), 80, new Vector2(0, 13));
        // The frame rises 6 units and sinks back within 1.2 seconds. The first and last keys equal
        // the frame's resting height, which keeps the loop free of a jump.
        var bob = new AnimationClip("bob", 1.2f, loop: true).Key("Frame", AnimatedProperty.PositionY, 0f, FrameDrop)
            .Key("Frame", AnimatedProperty.PositionY, 0.6f, FrameDrop + 6f).Key("Frame", AnimatedProperty.PositionY, 1.2f, FrameDrop);
        box.GameObject.AddComponent<Animator>().Controller = new AnimatorController().AddState("bob", bob);
        return box;
    }

    /// <summary>Clouds over the top of the map, in a layer that follows the strip and starts the map's music.</summary>
    private static void BuildClouds(Transform viewport, Transform follow)
    {
        RectTransform layer = Corner(Rect("Clouds", viewport, new Vector2(SelectMap.PartWidth, StripHeight), Vector2.Zero));
        layer.Pivot = Vector2.Zero;
        var parallax = layer.GameObject.AddComponent<ParalaxMapElements>();
        parallax.friendAvatarRoot = follow;
        parallax.maxMove = 0f;
        for (int k = 0; k < 9; k++)
        {
            // The remainders vary the clouds without randomness, so they look the same on each
            // build: cloud 0 is 180 wide, cloud 1 is 217, and cloud 3 is 180 + 111 % 90 = 201. The
            // height keeps a 112 to 256 proportion.
            float width = 180f + (k * 37 % 90);
            var cloud = Picture(layer, "Cloud" + k, MapLooks.Cloud(k), width, new Vector2(220f + k * 460f, 690f + (k * 53 % 50)), width * 112f / 256f);
            cloud.Color = Color.White.WithAlpha(0.78f);
            Corner(cloud.RectTransform);
            // Speeds repeat through 6, 9 and 12 units a second, so neighbouring clouds drift
            // apart.
            cloud.GameObject.AddComponent<DriftingCloud>().speed = 6f + k % 3 * 3f;
        }
    }

    // The part's landscape and the markers, built from templates.

    /// <summary>
    /// Paints the landscape of the part the map will open on, away from the frame loop (the title
    /// calls it, so PLAY finds the picture ready). The four tiles are painted side by side; each is
    /// kept once painted, so the map's own call only waits for what is not done yet.
    /// </summary>
    public static Task PaintAhead()
    {
        // A last played level of -1 means there is none, and the highest level done is used
        // instead. The choice is made before the task starts, so player state is read on the
        // caller's thread.
        int position = SelectMap.lastPlayedLevel == -1 ? SelectMap.getMaxLevelDone() : SelectMap.lastPlayedLevel;
        int part = SelectMap.MapPart(Math.Min(position, SelectMap.MainMapLevels - 1));
        return Task.Run(() => PaintPart(part));
    }

    /// <summary>
    /// Parallel.For returns only when the tiles are finished, so a caller can use them straight
    /// away. The results are dropped here because PartTile keeps them for the next request.
    /// </summary>
    private static void PaintPart(int part) => Parallel.For(0, MapLooks.TilesPerPart, tile => MapLooks.PartTile(part, tile));

    private static GameObject BuildPartArt(int part)
    {
        // Painting comes first so that the tiles are made in parallel; the loop below then only
        // fetches them and builds sprites one after another on the calling thread.
        PaintPart(part);
        RectTransform art = Rect("MapBkg" + part, null, new Vector2(SelectMap.PartWidth, StripHeight), Vector2.Zero);
        // Anchors and pivot at the lower left let the art sit exactly on the zero-sized background
        // root, with tiles laid to the right from x = 0.
        art.AnchorMin = art.AnchorMax = art.Pivot = Vector2.Zero;
        for (int tile = 0; tile < MapLooks.TilesPerPart; tile++)
        {
            RectTransform piece = Rect("Tile" + tile, art, new Vector2(MapLooks.TileWidth, MapLooks.TileHeight), new Vector2(tile * MapLooks.TileWidth, 0));
            piece.AnchorMin = piece.AnchorMax = piece.Pivot = Vector2.Zero;
            var image = piece.GameObject.AddComponent<Tarnelle.Engine.UI.Image>();
            image.Sprite = LookTextures.TileOf(MapLooks.PartTile(part, tile), $"map.part{part}.{tile}");
            image.RaycastTarget = false;
        }
        return art.GameObject;
    }

    /// <summary>
    /// The earned star lies hidden over the outline. When triggered, the pulse grows it from 0.4 to
    /// 1.6 and settles at its normal size.
    /// </summary>
    private static GameObject BuildPurpleStar()
    {
        RectTransform marker = Rect("PurpleStar", null, Vector2.Zero, Vector2.Zero);
        marker.GameObject.AddComponent<PurpleStarMarker>();
        // Low at the medallion's right, clear of its stars.
        var at = new Vector2(46, -22);
        Picture(marker, "Outline", MapLooks.PurpleStar(false), 40, at);
        Picture(marker, "Earned", MapLooks.PurpleStar(true), 40, at).GameObject.SetActive(false);
        var pulse = new AnimationClip("pulse", 0.8f)
            .Key("Earned", AnimatedProperty.Scale, 0f, 0.4f).Key("Earned", AnimatedProperty.Scale, 0.35f, 1.6f).Key("Earned", AnimatedProperty.Scale, 0.8f, 1f);
        var animator = marker.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("rest").AddState("pulse", pulse).OnTrigger("earned", "pulse").AfterEnd("pulse", "rest");
        // The animator starts switched off, so whoever plays the pulse must enable it as well as
        // fire the trigger.
        animator.Enabled = false;
        return marker.GameObject;
    }

    private static GameObject BuildHardLevel()
    {
        RectTransform marker = Rect("HardLevel", null, Vector2.Zero, Vector2.Zero);
        var front = Picture(marker, "Hard", MapLooks.HardBadge(true), 78, new Vector2(0, -56), 32);
        DialogKit.Label(front.Transform, "Text", "HARD", 22, new Vector2(70, 28), new Vector2(0, 1));
        var behind = Picture(marker, "HardSmall", MapLooks.HardBadge(false), 52, new Vector2(0, -54), 23);
        DialogKit.Label(behind.Transform, "Text", "HARD", 15, new Vector2(48, 20), new Vector2(0, 1), Colors.Hex("#E8E8EE"));
        return marker.GameObject;
    }

    private static GameObject BuildAccess()
    {
        RectTransform tip = Rect(AccessTemplate, null, new Vector2(560, 96), Vector2.Zero);
        var panel = DialogKit.Panel(tip, "Panel", new Vector2(560, 96), Vector2.Zero, DialogKit.Plum, 30f);
        // The tip's panel lets the pointer through, so showing it does not block what lies
        // beneath.
        panel.RaycastTarget = false;
        DialogKit.Icon(panel.Transform, "Lock", IconKind.Lock, DialogKit.Gold, 52, new Vector2(-236, 0));
        var label = tip.GameObject.AddComponent<accessmap>();
        label.text = DialogKit.Label(panel.Transform, "Text", "", 30, new Vector2(440, 70), new Vector2(28, 0));
        return tip.GameObject;
    }

    // Small helpers.

    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position) => DialogKit.Rect(name, parent, size, position);

    /// <summary>Anchors a piece to its parent's bottom-left corner, so its place is in strip units.</summary>
    private static RectTransform Corner(RectTransform rect)
    {
        // Only the anchors change, not the pivot. A piece whose own lower-left corner must sit at
        // its position, such as the strip or the cloud layer, also sets its pivot to zero.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Leaving out the height gives a square. Pointer hits are switched off so that decoration does
    /// not take clicks from the button under it; a picture meant to be clicked turns them on
    /// afterwards.
    /// </summary>
    private static Tarnelle.Engine.UI.Image Picture(Transform parent, string name, Engine.Image picture, float width, Vector2 position, float? height = null)
    {
        RectTransform rect = Rect(name, parent, new Vector2(width, height ?? width), position);
        var image = rect.GameObject.AddComponent<Tarnelle.Engine.UI.Image>();
        image.Sprite = LookTextures.SpriteOf(picture, name: "map." + name);
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>A cloud drifting slowly to the right, coming round again after the end of its part.</summary>
public sealed class DriftingCloud : Component
{
    public float speed = 8f;

    protected override void OnFrame()
    {
        var rect = (RectTransform)Transform;
        float x = rect.AnchoredPosition.X + speed * Time.DeltaTime;
        // A cloud wraps from 4296 to -200. The margin of 200 is more than half the widest cloud's
        // 259 units, so the jump happens outside the part. Scaling by frame time keeps the speed
        // independent of the frame rate.
        if (x > SelectMap.PartWidth + 200f) x = -200f;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}
