using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>The strip: its parts and scrolling, the level buttons with their stars and markers, the player's box, chests and surprises.</summary>
public partial class SelectMap
{
    public const string LevelButtonTag = "LevelButton";
    /// <summary>The level buttons' names are this prefix and the level number.</summary>
    public const string LevelButtonPrefix = "LevelBtn_";
    public const int MainMapLevels = DefaultSetting.limittedBeginLevels;
    public const float PartWidth = 4096f;
    /// <summary>The box stands this far left of and above its level's button.</summary>
    public static readonly Vector2 BoxOffset = new(-4f, 300f);

    // Parts.

    /// <summary>The map part (1 to 11, 12 past the strip) of a level position.</summary>
    public static int MapPart(int position)
    {
        for (int k = DefaultSetting.mapLevelParts.Length - 1; k >= 0; k--)
            if (position >= DefaultSetting.mapLevelParts[k]) return k + 2;
        return 1;
    }

    /// <summary>The horizontal offset of a level position's part on the whole strip: 4096 × (part − 1).</summary>
    public static float GetMapDifferenceByLevel(int levelNum)
    {
        for (int k = DefaultSetting.mapLevelParts.Length - 1; k >= 0; k--)
            if (levelNum >= DefaultSetting.mapLevelParts[k]) return DefaultSetting.mapXCordinateDiference[Math.Min(k, DefaultSetting.mapXCordinateDiference.Length - 1)];
        return 0f;
    }

    // Level buttons.

    /// <summary>Collects the level buttons in level order, writes their numbers and adds the challenge and hard-level markers.</summary>
    private void FindAllLevelButtons()
    {
        List<GameObject> found = GameObject.FindGameObjectsWithTag(LevelButtonTag)
            .OrderBy(b => int.Parse(b.Name.AsSpan(LevelButtonPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
        if (found.Count < MainMapLevels) throw new InvalidOperationException($"The map has {found.Count} level buttons; it needs {MainMapLevels}.");
        buttonsMap = found.Select(b => b.GetComponent<Button>()!).ToArray();
        for (int i = 0; i < MainMapLevels; i++)
        {
            GameObject button = found[i];
            Text? number = FrontLabel(button.Transform.GetChild(3));
            if (number != null) number.Value = button.Name[LevelButtonPrefix.Length..];
            if (myPlayer.IsChallengeLevel(Data.GetLevel(i).levelType)) InsertMarker(button, purpleStarTemplate);
            if (DefaultSetting.hardLevel.Contains(i + 1))
            {
                Transform hard = InsertMarker(button, hardLevelTemplate);
                bool atTheFront = i >= Count - 1;
                hard.GetChild(0).GameObject.SetActive(atTheFront);
                hard.GetChild(1).GameObject.SetActive(!atTheFront);
            }
        }
    }

    /// <summary>The text of a label; a shadowed label's front text is its last.</summary>
    private static Text? FrontLabel(Transform label) => label.GameObject.GetComponentsInChildren<Text>(includeInactive: true).LastOrDefault();

    private static Transform InsertMarker(GameObject button, string? template)
    {
        GameObject marker = GameObject.Instantiate(template ?? throw new InvalidOperationException("The map has no marker template."), button.Transform);
        marker.Transform.SetSiblingIndex(3);
        marker.Transform.LocalScale = Vector3.One;
        marker.Transform.LocalPosition = Vector3.Zero;
        return marker.Transform;
    }

    /// <summary>Opens level 1, every level done and the one after each, lights their stars and the purple stars earned.</summary>
    public void EnableLevelsForCurrentUser()
    {
        RefreshBar();
        buttonsMap[0].Interactable = true;
        int stars = 0;
        foreach ((int number, int best) in myPlayer.LevelsScores)
        {
            if (number > MainMapLevels || number < 1) continue;
            Button button = buttonsMap[number - 1];
            button.Interactable = true;
            var thresholds = Data.GetLevel(number - 1).scoreStars;
            for (int k = 0; k < 3 && k < thresholds.Length && best >= thresholds[k]; k++)
            {
                button.Transform.GetChild(k).GameObject.SetActive(true);
                stars++;
            }
            if (number < MainMapLevels) buttonsMap[number].Interactable = true;
            if (myPlayer.IsChallengeLevel(Data.GetLevel(number - 1).levelType) && myPlayer.LevelChallengeStar.Contains(number))
                ShowPurpleStarEarned(button, animate: number == purpleStarAnimLevel);
        }
        SingletoneAchievements.gsInstance?.TriggerStarsAch(stars);
    }

    private static void ShowPurpleStarEarned(Button button, bool animate)
    {
        PurpleStarMarker? marker = button.GameObject.GetComponentInChildren<PurpleStarMarker>(includeInactive: true);
        if (marker == null) return;
        marker.Transform.GetChild(1).GameObject.SetActive(true);
        if (!animate) return;
        marker.PlayEarned();
        purpleStarAnimLevel = -1;
    }

    /// <summary>Gold, lives and purple stars on the bar.</summary>
    public void RefreshBar()
    {
        if (goldsTxt != null) goldsTxt.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
        if (lifesTxt != null) lifesTxt.Value = myPlayer.Lives.ToString(CultureInfo.InvariantCulture);
        if (purpleStarsText != null) purpleStarsText.Value = myPlayer.ChallengeStars.ToString(CultureInfo.InvariantCulture);
        // The clock of the next life runs with the map's timers; with every life there is nothing to wait for.
        if (timeLifeTxt != null && myPlayer.Lives >= myPlayer.MaxLives) timeLifeTxt.Value = "Full";
    }

    // The part, its background, the box.

    private void LoadMapBackgroundAndAddons()
    {
        int position = GetLastPlayedLevel();
        if (position < MainMapLevels)
        {
            if (backgroundRoot != null)
            {
                GameObject art = GameObject.Instantiate(backgroundTemplatePrefix + MapPart(position).ToString(CultureInfo.InvariantCulture), backgroundRoot);
                art.Transform.LocalScale = Vector3.One;
                art.Transform.LocalPosition = Vector3.Zero;
                art.Transform.SetSiblingIndex(0);
            }
            masterMap?.SetActive(false);
            playerBox?.GameObject.SetActive(getMaxLevelDone() < MainMapLevels);
        }
        else
        {
            scrolViewPosition?.GameObject.SetActive(false);
            masterMap?.SetActive(true);
            setAllButtonMasterMap();
            playerBox?.GameObject.SetActive(false);
        }
    }

    /// <summary>The place of the box over a button: a little left of it and well above it.</summary>
    public Vector3 BoxPlaceOver(int index)
    {
        Vector3 at = buttonsMap[index].Transform.LocalPosition;
        return new Vector3(at.X + BoxOffset.X, at.Y + BoxOffset.Y, 0f);
    }

    private void SetPlayerBoxToCurrentLevel()
    {
        int count = Count;
        if (count > MainMapLevels - 1 || playerBox == null) return;
        PlayerAvatar? avatar = playerBox.GameObject.GetComponent<PlayerAvatar>();
        if (playMovingPlayerAnimation && count > 0 && avatar != null)
        {
            playerBox.LocalPosition = BoxPlaceOver(count - 1);
            avatar.endPosition = BoxPlaceOver(count);
            avatar.startPositon = playerBox.LocalPosition;
            avatar.playerBoxMoving = true;
        }
        else
        {
            playerBox.LocalPosition = BoxPlaceOver(count);
        }
        // Until the social layer has the player's picture, a stock face.
        avatar?.ShowPicture(myPlayer.FBProfileImage ?? MapLooks.StockFaceSprite(0));
    }

    /// <summary>At start: one part's width, every piece shifted so the part opened lies at 0, scrolled to the box or the level.</summary>
    private void SetMapBackground()
    {
        if (mapScrollContainer == null || buttonsMap.Length == 0) return;
        int level = Math.Min(GetLastPlayedLevel(), MainMapLevels - 1);
        mapScrollContainer.SizeDelta = mapScrollContainer.SizeDelta with { X = PartWidth };
        float shift = GetMapDifferenceByLevel(Math.Min(lastPlayedLevel, MainMapLevels - 1));
        if (shift != 0f)
            for (int i = 0; i < mapScrollContainer.ChildCount; i++)
            {
                Transform child = mapScrollContainer.GetChild(i);
                child.LocalPosition = child.LocalPosition with { X = child.LocalPosition.X - shift };
            }
        float target = playMovingPlayerAnimation && playerBox != null ? playerBox.LocalPosition.X : buttonsMap[level].Transform.LocalPosition.X;
        SetMapBackGroundCordinate(target);
    }

    /// <summary>Centres a point of the strip in the viewport, never uncovering the viewport at either end.</summary>
    public void SetMapBackGroundCordinate(float xOrdinate)
    {
        if (mapScrollContainer == null) return;
        mapScrollContainer.AnchoredPosition = new Vector2(StripPlaceFor(xOrdinate, ViewportWidth, mapScrollContainer.SizeDelta.X), 0f);
    }

    /// <summary>The strip's x that centres a point: 0 near the left end, viewport − strip near the right end.</summary>
    public static float StripPlaceFor(float xOrdinate, float viewport, float strip)
    {
        float half = viewport / 2f;
        if (xOrdinate <= half) return 0f;
        if (strip - xOrdinate <= half) return viewport - strip;
        return half - xOrdinate;
    }

    /// <summary>Places the strip by an offset from the centre (invoked by the scene).</summary>
    public void SetMapBkgPosX(float xCor)
    {
        if (mapScrollContainer == null) return;
        float v = ViewportWidth, d = GetMapDifferenceByLevel(lastPlayedLevel);
        float x = xCor <= 0 && xCor <= -v / 2f ? d / 2f - v / 2f
            : xCor >= 0 && xCor >= v / 2f ? v / 2f - d / 2f
            : -xCor;
        mapScrollContainer.LocalPosition = new Vector3(x, 0f, 0f);
    }

    private float ViewportWidth => mapScrollView != null ? mapScrollView.ViewportSize.X : scrolViewPosition?.SizeDelta.X ?? 0f;

    // Chests and surprises.

    /// <summary>Reached chests open; the first one ahead shakes once after a moment; a chest the hop now reaches stays closed.</summary>
    public void SetTreasuresOnMap()
    {
        int count = Count, k = 0;
        bool nextChosen = false;
        foreach (int need in DefaultSetting.treasureUnlocks.Keys)
        {
            GameObject? chest = k < treasuresOnMap.Length ? treasuresOnMap[k] : null;
            if (need > count)
            {
                StartRoutine(PlayTreasureLoop(k, !nextChosen));
                nextChosen = true;
            }
            else
            {
                bool open = !(need == count && playMovingPlayerAnimation);
                if (open && chest != null)
                {
                    chest.Transform.GetChild(0).GameObject.SetActive(false);
                    chest.Transform.GetChild(1).GameObject.SetActive(true);
                }
                StartRoutine(PlayTreasureLoop(k, false));
            }
            k++;
        }
    }

    private IEnumerator PlayTreasureLoop(int counter, bool isNext)
    {
        yield return Wait.Seconds(Platform.Random.Range(0f, 4f));
        if (!isNext || counter >= treasuresOnMap.Length || treasuresOnMap[counter] == null) yield break;
        treasuresOnMap[counter]!.Transform.GetChild(0).GameObject.GetComponent<Animator>()?.SetTrigger("startShake");
    }

    /// <summary>Surprises already reached lose their bubble, except the one the hop now reaches.</summary>
    public void SetQuestionMarksOnMap()
    {
        int count = Count, k = 0;
        foreach (int need in DefaultSetting.questionMarkUnlocks.Keys)
        {
            if (k < questionMarksOnMap.Length && questionMarksOnMap[k] != null && count >= need && (need != count || !playMovingPlayerAnimation))
                questionMarksOnMap[k]!.Transform.GetChild(0).GameObject.SetActive(false);
            k++;
        }
    }
}
