using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>One ranking row: "rank.", the picture, a medal for the first three, the name, the levels passed and the experience.</summary>
public sealed class RankingRow : Component
{
    public const float Height = 80f;

    public Text? rankText, nameText, levelsText, xpText;
    public Image? picture, medal;

    public void Show(int rank, Sprite face, string name, int levels, int xp)
    {
        rankText?.Value = rank + ".";
        picture?.Sprite = face;
        nameText?.Value = name;
        levelsText?.Value = levels.ToString(System.Globalization.CultureInfo.InvariantCulture);
        xpText?.Value = xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool medalled = rank is >= 1 and <= 3;
        medal?.GameObject.SetActive(medalled);
        if (medalled) medal?.Sprite = LookTextures.SpriteOf(RankLooks.Medal(rank), name: "medal");
    }

    /// <summary>The medal shown, 1 to 3, or 0.</summary>
    public int MedalShown => medal != null && medal.GameObject.ActiveSelf ? rank : 0;

    private int rank => int.TryParse(rankText?.Value.TrimEnd('.'), out int r) ? r : 0;
}
