using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>Short-lived tooltips and the gold counters shown inside dialogs; none of them is a registered dialog.</summary>
public partial class singletonePopupMain
{
    /// <summary>Template of the "not enough purple stars" tooltip.</summary>
    public string? toolTipStars;
    /// <summary>Template of the "not enough gold" tooltip.</summary>
    public string? toolTipGold;
    /// <summary>Template of the "map part locked" tooltip.</summary>
    public string? toolAccess;
    /// <summary>Template of the gold counter added to the buy-booster dialog.</summary>
    public string? goldStockTemplate;
    /// <summary>Template of the second gold counter.</summary>
    public string? goldStock;

    public const float StarsAndGoldTooltipSeconds = 2f;
    public const float AccessTooltipSeconds = 4f;

    public GameObject CreateTooltipPurpleStar(Transform parent) => CreateTooltip(toolTipStars, parent, StarsAndGoldTooltipSeconds);

    public GameObject CreateTooltipGold(Transform parent) => CreateTooltip(toolTipGold, parent, StarsAndGoldTooltipSeconds);

    /// <summary>The locked-part tooltip; its label asks for the levels before the part (one below the level given).</summary>
    public GameObject CreateAccess(Transform parent, int requestLevel)
    {
        GameObject tip = CreateTooltip(toolAccess, parent, AccessTooltipSeconds);
        tip.GetComponent<accessmap>()?.Show(requestLevel - 1);
        return tip;
    }

    private static GameObject CreateTooltip(string? template, Transform parent, float lifeSeconds)
    {
        GameObject tip = GameObject.Instantiate(Require(template, "tooltip"), parent);
        tip.SetActive(true);
        tip.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        tip.Transform.LocalPosition = Vector3.Zero;
        GameObject.Destroy(tip, lifeSeconds);
        return tip;
    }

    /// <summary>Adds the gold counter to a dialog; it lives and dies with the dialog.</summary>
    public GameObject AddGoldStockToPopup(GameObject popup)
    {
        GameObject counter = GameObject.Instantiate(Require(goldStockTemplate, "gold counter"), popup.Transform);
        counter.Transform.LocalScale = Vector3.One;
        counter.Transform.LocalPosition = Vector3.Zero;
        if (counter.Transform is RectTransform rect) rect.SizeDelta = Vector2.Zero;
        return counter;
    }

    public GameObject showGoldStock(GameObject popup)
    {
        GameObject counter = GameObject.Instantiate(Require(goldStock, "gold counter"), popup.Transform);
        counter.Transform.LocalScale = Vector3.One;
        if (counter.Transform is RectTransform rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        return counter;
    }

    private static string Require(string? template, string what) =>
        string.IsNullOrEmpty(template) ? throw new InvalidOperationException($"This scene has no template for the {what}.") : template;
}
