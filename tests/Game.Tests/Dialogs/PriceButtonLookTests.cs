/*
 * Checks that the price icons in the continue dialog's template draw a coin, by sampling a pixel
 * of the icon's texture instead of comparing sprite names.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class PriceButtonLookTests
{
    [Theory]
    [InlineData("GoldPrice")]
    [InlineData("DiscountPrice")]
    public void The_continue_offers_gold_prices_show_a_gold_coin_not_a_blank_disc(string price)
    {
        using var play = PlayHarness.FromLevel(1);
        var dialog = GameObject.Instantiate(DialogTemplates.Continue);

        var icon = dialog.Transform.Find("Panel/" + price + "/Icon")!.GameObject.GetComponent<UiImage>()!;

        var picture = icon.Sprite!.Texture.Image;
        // Halving width and height picks the centre pixel, away from the rim and corners, which
        // could pass or fail for other reasons.
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        // Gold: warm and saturated, where a white disc has blue as strong as red.
        Assert.True(middle.R - middle.B > 0.3f, $"the coin's middle is {middle}");
    }
}
