using Tarnelle.Engine;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>One client for the whole run: found or made by the accessor, kept across scene loads.</summary>
[Collection("Statics")]
public sealed class AccessorTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public AccessorTests() => ClientWorld.ResetGame();

    public void Dispose()
    {
        ClientWorld.ResetGame();
        _host.Dispose();
    }

    [Fact]
    public void The_accessor_makes_one_persistent_client_and_keeps_answering_it_across_scene_loads()
    {
        Engine.Scenes.Register("one", () => { });
        Engine.Scenes.Register("two", () => { });
        _host.LoadScene("one");
        singletoneOmbrelServer first = singletoneOmbrelServer.Instance!;
        _host.LoadScene("two");
        _host.RunFrames(1);

        Assert.Same(first, singletoneOmbrelServer.Instance);
        Assert.Equal("(singletonOmbrel) singletoneOmbrelServer", first.GameObject.Name);
        Assert.Single(GameObject.FindAll<singletoneOmbrelServer>());
        Assert.Contains(_host.Log.Lines, l => l.Message == "type of singleton: singletoneOmbrelServer");
    }

    [Fact]
    public void With_two_clients_placed_in_scenes_the_accessor_keeps_the_one_it_found_first()
    {
        Engine.Scenes.Register("first", () => new GameObject("placed first").AddComponent<singletoneOmbrelServer>());
        Engine.Scenes.Register("second", () => new GameObject("placed second").AddComponent<singletoneOmbrelServer>());
        _host.LoadScene("first");
        singletoneOmbrelServer found = singletoneOmbrelServer.Instance!;
        _host.LoadScene("second");
        _host.RunFrames(1);

        Assert.Equal("placed first", found.GameObject.Name);
        Assert.Same(found, singletoneOmbrelServer.Instance);
        Assert.Equal(2, GameObject.FindAll<singletoneOmbrelServer>().Count); // both persist
    }

    [Fact]
    public void Once_the_app_is_quitting_the_accessor_answers_nothing()
    {
        singletoneOmbrelServer.applicationIsQuitting = true;

        Assert.Null(singletoneOmbrelServer.Instance);
        Assert.Empty(GameObject.FindAll<singletoneOmbrelServer>());
    }
}
