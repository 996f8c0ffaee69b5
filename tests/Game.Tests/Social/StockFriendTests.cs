/*
 * Checks the stock avatars and names that are drawn for friends. Faces are compared by their
 * pixels, while random avatars and names are drawn many times to see which values can come back.
 * The constructor resets the static player and seeds the shared generator, in case the reset
 * touches it, so each test repeats the same draws.
 */
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Social;

[Collection("Statics")]
public sealed class StockFriendTests : IDisposable
{
    public StockFriendTests()
    {
        GameStatics.ResetAll();
        Platform.Random.Seed(7);
    }

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void The_eight_stock_faces_are_round_and_all_different()
    {
        var faces = Enumerable.Range(0, AvatarLooks.Count).Select(AvatarLooks.Face).ToList();

        // Arrays compare by reference, so the pixels are turned into text to compare their
        // content.
        Assert.Equal(8, faces.Select(f => Convert.ToBase64String(f.Pixels)).Distinct().Count());
        foreach (var face in faces)
        {
            // Four bytes per pixel with alpha last: the corner must be transparent.
            Assert.Equal(0, face.Pixels[3]);
            // The centre pixel must be opaque. For a size of 64 its index is 32 * 64 + 32 = 2080,
            // and its alpha lies at 2080 * 4 + 3 = 8323.
            Assert.Equal(255, face.Pixels[(AvatarLooks.Size / 2 * AvatarLooks.Size + AvatarLooks.Size / 2) * 4 + 3]);
        }
    }

    [Fact]
    public void A_random_avatar_is_one_of_the_stock_faces()
    {
        var drawn = Enumerable.Range(0, 60).Select(_ => singletoneFacebook.GetRandomAvatar()).ToList();

        Assert.All(drawn, s => Assert.Equal(AvatarLooks.TextureName, s.Texture.Name));
        // Sixty draws give no more textures than there are faces, so a repeated face shares its
        // texture.
        Assert.Equal(AvatarLooks.Count, drawn.Select(s => s.Texture).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_random_friend_name_is_one_no_app_friend_uses(int taken)
    {
        var names = DefaultSetting.fbFakeFriendNames;
        myPlayer.FBFriendsUsingApp = names.Take(taken).Select((n, i) => new FBUser("f" + i, n, "", true, null, new())).ToList();

        var drawn = Enumerable.Range(0, 80).Select(_ => singletoneFacebook.GetRandomFriendName()).ToHashSet();

        // Equal sets prove both that no taken name is drawn and that every free one can be.
        Assert.Equal(names.Skip(taken).ToHashSet(), drawn);
    }

    [Fact]
    public void When_every_stock_name_is_taken_any_of_them_comes_back()
    {
        myPlayer.FBFriendsUsingApp = DefaultSetting.fbFakeFriendNames.Select((n, i) => new FBUser("f" + i, n, "", true, null, new())).ToList();

        var drawn = Enumerable.Range(0, 80).Select(_ => singletoneFacebook.GetRandomFriendName()).ToHashSet();

        Assert.Equal(DefaultSetting.fbFakeFriendNames.ToHashSet(), drawn);
    }
}
