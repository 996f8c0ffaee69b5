using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The master map: levels 331 to 500 on named pieces (Pyramid 331-400, Babylon 401-500; the later
/// pieces hold no level yet). A master level starts at once, without the lives test or the play dialog.
/// </summary>
public partial class SelectMap
{
    public const int MasterPieces = 7;

    public GameObject? masterMap;
    /// <summary>One viewport per piece; its child 0's child 0 is the piece's content with its buttons.</summary>
    public GameObject?[] scrollMasterMap = [];
    public RectTransform?[] ScrollContentMasterMap = [];
    public Text? masterLevelNameTxt, masterLevelIndexTxt, masterNumberTxt;

    private static IReadOnlyList<int> Parts => DefaultSetting.masterMapLevelParts;

    /// <summary>The number of levels of a piece that the level table holds (0 for the pieces past it).</summary>
    public static int MasterLevelsIn(int piece) =>
        Math.Clamp(Math.Min(Parts[piece + 1], DefaultSetting.desigendLevels) - Parts[piece], 0, int.MaxValue);

    /// <summary>The piece of the best level done, never past the last piece that holds levels.</summary>
    public static int CurrentMasterPiece(int maxDone)
    {
        int current = 0;
        for (int j = 0; j < Parts.Count - 1; j++)
            if (Parts[j] <= maxDone && maxDone < Parts[j + 1]) current = j;
        while (current > 0 && MasterLevelsIn(current) == 0) current--;
        return current;
    }

    /// <summary>Opens every piece up to the current one: the next level to play, and the levels done with their stars.</summary>
    public void setAllButtonMasterMap()
    {
        int maxDone = getMaxLevelDone();
        int current = CurrentMasterPiece(maxDone);
        myPlayer.currentMasterMapPiecesNumber = current;
        for (int j = 0; j <= current; j++)
        {
            List<Button> buttons = MasterButtons(j);
            if (buttons.Count == 0) continue;
            int start = Parts[j];
            int unlock = maxDone < Parts[j + 1] ? maxDone : Parts[j + 1] - 1;
            int next = unlock - start;
            if (next >= 0 && next < buttons.Count)
            {
                Transform look = OpenMasterButton(buttons[next], next + 1);
                for (int k = 0; k < 3; k++) look.GetChild(k).GameObject.SetActive(false);
            }
            for (int q = 0; q < buttons.Count; q++)
            {
                if (!myPlayer.LevelsScores.TryGetValue(start + q + 1, out int best)) continue;
                Transform look = OpenMasterButton(buttons[q], q + 1);
                var thresholds = Data.GetLevel(start + q).scoreStars;
                for (int k = 0; k < 3 && k < thresholds.Length && best >= thresholds[k]; k++) look.GetChild(k).GameObject.SetActive(true);
            }
        }
        setCurrentScrollMaster(current);
    }

    private static Transform OpenMasterButton(Button button, int number)
    {
        button.Interactable = true;
        Transform look = button.Transform.GetChild(0);
        look.GameObject.SetActive(true);
        Text? label = FrontLabel(look.GetChild(3));
        if (label != null) label.Value = number.ToString(CultureInfo.InvariantCulture);
        return look;
    }

    private List<Button> MasterButtons(int piece)
    {
        RectTransform? content = piece < ScrollContentMasterMap.Length ? ScrollContentMasterMap[piece] : null;
        if (content == null) return [];
        var buttons = new List<Button>();
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GameObject.GetComponent<Button>() is { } button) buttons.Add(button);
        return buttons;
    }

    /// <summary>Shows one piece: its count of levels done, its number and name, scrolled to the next level.</summary>
    public void setCurrentScrollMaster(int piecesNumber)
    {
        for (int j = 0; j < scrollMasterMap.Length; j++) scrollMasterMap[j]?.SetActive(j == piecesNumber);
        myPlayer.tempMasterPieces = piecesNumber;
        int c = MasterButtons(piecesNumber).Count;
        int a = getMaxLevelDone() - Parts[piecesNumber];
        if (masterLevelIndexTxt != null) masterLevelIndexTxt.Value = Math.Min(Math.Max(a, 0), c).ToString(CultureInfo.InvariantCulture) + " / " + c.ToString(CultureInfo.InvariantCulture);
        if (masterNumberTxt != null) masterNumberTxt.Value = (piecesNumber + 1).ToString(CultureInfo.InvariantCulture);
        int q = a < c ? a : c - 1;
        if (q >= 0 && piecesNumber < ScrollContentMasterMap.Length && ScrollContentMasterMap[piecesNumber] is { } content
            && piecesNumber < scrollMasterMap.Length && scrollMasterMap[piecesNumber] is { } viewport)
        {
            float v = viewport.GetComponentInChildren<ScrollView>(includeInactive: true)?.ViewportSize.X ?? 0f;
            float x = content.GetChild(q).LocalPosition.X;
            content.LocalPosition = new Vector3(Math.Max(v - content.SizeDelta.X, Math.Min(0f, v / 2f - x)), content.LocalPosition.Y, 0f);
        }
        if (masterLevelNameTxt != null) masterLevelNameTxt.Value = DefaultSetting.piecesMapNameOfMasterLevels[piecesNumber];
    }

    public void masterNext() => setCurrentScrollMaster(Math.Clamp(myPlayer.tempMasterPieces + 1, 0, MasterPieces - 1));

    public void masterBack() => setCurrentScrollMaster(Math.Clamp(myPlayer.tempMasterPieces - 1, 0, MasterPieces - 1));

    /// <summary>A master level starts at once; past the level table the more-games dialog opens instead.</summary>
    public void PlayMasterLevel(int level)
    {
        if (level >= DefaultSetting.desigendLevels)
        {
            if (Popups is { moreGamesPopup: not null } popups) popups.ShowMoreGamesPopup();
            return;
        }
        Time.TimeScale = 1f;
        MainScript.isGamePaused = false;
        Data.currentLevel = level;
        LoadingScene.LoadScene(DefaultSetting.sceneGame);
    }

    /// <summary>A master level by its place in a piece; the same guard as <see cref="PlayMasterLevel"/>.</summary>
    public void BtnGoToGameScene(int level, int pieces) => PlayMasterLevel(level + Parts[pieces]);
}
