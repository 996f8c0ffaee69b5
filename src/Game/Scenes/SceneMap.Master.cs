/*
 * Builds the master map as a hidden overlay on the map canvas and hands its objects to the
 * SelectMap controller. BuildMasterMap makes a full-screen view for each piece, with its own
 * sideways scroller, and BuildMasterButton fills that scroller with level buttons. The views lie
 * on top of one another at the same place, and the controller gets them through index-matched
 * arrays. Clicks go back to the controller, so nothing here decides which levels are open. The
 * ribbon, badge and counter start with empty text and are kept in controller fields.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game.Scenes;

/// <summary>The master map: one view per piece with its backdrop and its level buttons on two rows, arrows between pieces and the way back to the strip.</summary>
public static partial class SceneMap
{
    /// <summary>
    /// Master buttons step 120 units to the right and alternate 80 units above and below the middle
    /// line, so neighbours on the same row are 240 apart.
    /// </summary>
    private const float MasterSpacing = 120f, MasterRow = 80f;

    private static void BuildMasterMap(SelectMap map, Transform canvas)
    {
        RectTransform root = Rect("MasterMap", canvas, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        map.masterMap = root.GameObject;
        var parts = DefaultSetting.masterMapLevelParts;
        // Both arrays are indexed by piece, and index j must mean the same piece in each: one
        // holds the whole view, the other the content that scrolls inside it.
        map.scrollMasterMap = new GameObject?[SelectMap.MasterPieces];
        map.ScrollContentMasterMap = new RectTransform?[SelectMap.MasterPieces];
        for (int j = 0; j < SelectMap.MasterPieces; j++)
        {
            RectTransform piece = Rect("Piece" + j, root, Vector2.Zero, Vector2.Zero);
            piece.Stretch();
            var backdrop = piece.GameObject.AddComponent<Tarnelle.Engine.UI.Image>();
            // Pieces from index 2 onwards share the third backdrop.
            backdrop.Sprite = LookTextures.SpriteOf(MapLooks.MasterBackdrop(Math.Min(j, 2)), name: "map.master");
            RectTransform mask = Rect("Mask", piece, new Vector2(0, 420), new Vector2(0, -40));
            mask.AnchorMin = new Vector2(0f, 0.5f);
            mask.AnchorMax = new Vector2(1f, 0.5f);
            mask.GameObject.AddComponent<RectMask>();
            // The clear image gives the scroller a surface to catch drags that start between
            // buttons.
            mask.GameObject.AddComponent<Tarnelle.Engine.UI.Image>().Color = Color.Clear;
            var scroll = mask.GameObject.AddComponent<ScrollView>();
            int count = SelectMap.MasterLevelsIn(j);
            // The width leaves 180 units beyond the centres of both end buttons. With 10 levels it
            // is 1440: the first centre is at 180 and the last at 180 + 120 * 9 = 1260.
            RectTransform content = Rect("Content", mask, new Vector2(MasterSpacing * count + 240f, 400f), Vector2.Zero);
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
            scroll.Content = content;
            // The level passed on is the piece's first level plus q. parts[j] is read only when
            // the piece has levels, so an empty piece needs no entry there.
            for (int q = 0; q < count; q++) BuildMasterButton(map, content, parts[j] + q, q);
            if (count == 0)
            {
                var card = DialogKit.Panel(piece, "Card", new Vector2(560, 160), new Vector2(0, -30), DialogKit.Violet, 30f);
                DialogKit.Label(card.Transform, "Text", "New levels are on the way", 36, new Vector2(500, 80), Vector2.Zero);
            }
            map.scrollMasterMap[j] = piece.GameObject;
            map.ScrollContentMasterMap[j] = content;
        }

        var ribbon = DialogKit.Panel(root, "Ribbon", new Vector2(420, 84), new Vector2(0, 222), DialogKit.Rose, 30f);
        map.masterLevelNameTxt = DialogKit.Label(ribbon.Transform, "Name", "", 44, new Vector2(320, 64), new Vector2(0, 4));
        var badge = DialogKit.Panel(ribbon.Transform, "Number", new Vector2(64, 64), new Vector2(-230, 0), DialogKit.Gold, 32f);
        map.masterNumberTxt = DialogKit.Label(badge.Transform, "Text", "", 34, new Vector2(56, 50), new Vector2(0, 2), DialogKit.Ink);
        map.masterLevelIndexTxt = DialogKit.Label(root, "Done", "", 32, new Vector2(300, 50), new Vector2(0, 158));
        Edge(DialogKit.Button(root, "MasterBack", "", new Vector2(84, 84), Vector2.Zero, DialogKit.Sky, map.masterBack, IconKind.Arrow), new Vector2(0f, 0.5f), new Vector2(64, -40), flip: true);
        Edge(DialogKit.Button(root, "MasterNext", "", new Vector2(84, 84), Vector2.Zero, DialogKit.Sky, map.masterNext, IconKind.Arrow), new Vector2(1f, 0.5f), new Vector2(-64, -40), flip: false);
        // The way back asks for the part numbered by the array's length, which is the last part of
        // the strip, where the golden gate stands.
        Edge(DialogKit.Button(root, "MapButton", "Map", new Vector2(200, 76), Vector2.Zero, DialogKit.Leaf, () => map.btnSwitchToPrevMapPart(DefaultSetting.mapXCordinateDiference.Length), IconKind.Arrow),
            new Vector2(0f, 0f), new Vector2(130, 60), flip: true);
        root.GameObject.SetActive(false);
    }

    /// <summary>Puts a button against an edge of the screen; an arrow that points left is flipped.</summary>
    private static void Edge(Button button, Vector2 anchor, Vector2 position, bool flip)
    {
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        // Only the first child is mirrored, so the button keeps its own scale. This relies on the
        // arrow icon being child 0.
        if (flip) rect.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>
    /// The level is zero-based and runs through the whole game, while q counts within the piece.
    /// The object's name uses level + 1, but the player reads q + 1, so numbering restarts at 1 in
    /// each piece.
    /// </summary>
    private static void BuildMasterButton(SelectMap map, Transform content, int level, int q)
    {
        RectTransform rect = Rect("MasterBtn_" + (level + 1), content, new Vector2(ButtonSize, ButtonSize), new Vector2(180f + MasterSpacing * q, q % 2 == 0 ? MasterRow : -MasterRow));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.GameObject.AddComponent<Tarnelle.Engine.UI.Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.Interactable = false;
        button.DisabledColor = Color.White;
        button.OnClick.AddListener(() => map.PlayMasterLevel(level));
        // Stars and number share one holder, which is handed to the medallion as its number.
        // Hiding the holder hides both, while the padlock hangs on the button itself and stays
        // independent of it.
        RectTransform look = Rect("Look", rect, new Vector2(ButtonSize, ButtonSize), Vector2.Zero);
        for (int k = 0; k < 3; k++)
            Picture(look, "Star" + (k + 1), MapLooks.SmallStar(), 34, new Vector2((k - 1) * 34f, k == 1 ? 56f : 46f)).GameObject.SetActive(false);
        DialogKit.Label(look, "Number", (q + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, new Vector2(80, 50), new Vector2(0, 1));
        look.GameObject.SetActive(false);
        AddMedallion(button, look.GameObject);
    }
}
