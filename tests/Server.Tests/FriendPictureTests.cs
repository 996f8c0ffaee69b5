/*
 * Runs the Facebook layer's routine that fetches a friend's picture and checks whether the friend
 * ends up with that picture or a stock face. BuildFriend starts the routine and steps frames until
 * the friend is in the list, so a friend is expected in both outcomes. Pictures are scripted on
 * the local server before that call, because the request goes out while it runs.
 */
using Tarnelle.Engine;
using Tarnelle.Game;
using Tarnelle.Game.Looks;

namespace Tarnelle.Server.Tests;

/// <summary>A friend's picture address comes from outside: only https (or this machine) is fetched, and only a small real picture is shown.</summary>
public sealed class FriendPictureTests : ClientWorld
{
    private static byte[] Png(int width, int height)
    {
        var image = new Image(width, height);
        image.Fill(new Color(0.2f, 0.4f, 0.6f, 1f));
        return PngEncoder.Encode(image);
    }

    private FBUser BuildFriend(string url)
    {
        var layer = new GameObject("layer").AddComponent<singletoneFacebook>();
        layer.numberOfFbFriends = 1;
        layer.StartRoutine(layer.GetAppFriendImage(url, "f1", "Sapha", new OrderedDictionary<int, int>()));
        Assert.True(FramesUntil(() => myPlayer.FBFriendsUsingApp.Count == 1));
        return myPlayer.FBFriendsUsingApp[0];
    }

    [Fact]
    public void A_small_png_from_this_machine_becomes_the_friends_picture()
    {
        Server.Script("face.png", new Reply { Bytes = Png(16, 16) });
        FBUser friend = BuildFriend(Server.BaseAddress + "face.png");
        Assert.Equal("friend picture", friend.ProfilePicture!.Texture.Name);
        Assert.Equal(16, friend.ProfilePicture.Texture.Width);
    }

    [Theory]
    [InlineData("http://example.com/face.png", "https only")]
    [InlineData("file:///etc/passwd", "https only")]
    [InlineData("SELF/big.png", "refused")]
    [InlineData("SELF/text.png", "refused")]
    public void Any_other_address_or_picture_gives_a_stock_face_and_a_warning(string url, string warning)
    {
        Server.Script("big.png", new Reply { Bytes = Png(600, 20) });
        Server.Script("text.png", new Reply { Body = "not a picture" });
        // The port is known only at run time, so SELF/ stands for the base address: SELF/big.png
        // becomes that address plus big.png.
        FBUser friend = BuildFriend(url.Replace("SELF/", Server.BaseAddress, StringComparison.Ordinal));
        Assert.Equal(AvatarLooks.TextureName, friend.ProfilePicture!.Texture.Name);
        Assert.True(Logged(warning), warning);
        // Tests the url before replacement: the two foreign addresses must cause no request here,
        // while the SELF ones are at fault only for their content.
        if (!url.StartsWith("SELF", StringComparison.Ordinal)) Assert.Empty(Server.Requests);
    }
}
