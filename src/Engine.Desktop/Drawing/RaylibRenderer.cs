using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Draws the engine's draw list into the open window: the world through the frame's camera, then
/// the canvas on top. Everything goes through one shader; pictures live on atlas pages uploaded
/// once per texture version. Needs an open window (a GL context).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly AtlasPages _atlas = new();
    private readonly RepeatTextures _repeats = new();
    private readonly SpriteShader? _shader;
    private readonly FontFace _font;
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private readonly ILog _log;

    public RaylibRenderer(string fontPath, ILog log)
    {
        _log = log;
        _shader = SpriteShader.Load();
        if (_shader is null) log.Error("renderer: the sprite shader did not compile; balls are drawn without their rolling surface");
        else log.Info($"renderer: sprite shader compiled as GLSL {_shader.Version}");
        _font = FontFace.Load(fontPath, log);
        _world = new WorldPainter(_atlas, _repeats);
        _ui = new UiPainter(_world, _repeats, _font);
    }

    /// <summary>The metrics of the font text is drawn with, for the engine's text layout.</summary>
    public UI.IFontMetrics FontMetrics => _font;

    public int AtlasPageCount => _atlas.PageCount;

    public void Render(DrawList list)
    {
        foreach (var texture in list.Preloads) Preload(texture);
        var map = WindowMapping.For(list);
        var (r, g, b, a) = list.Background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        // flipped sprites and mirrored scales turn quads round; nothing in 2D should be culled
        Rlgl.DisableBackfaceCulling();
        QuadBatch.Release();
        if (_shader is not null)
        {
            Raylib.BeginShaderMode(_shader.Shader);
            _shader.SetGrid(AtlasPages.Grid);
        }
        _world.Paint(list.World, map);
        _ui.Paint(list.Ui, map);
        if (_shader is not null) Raylib.EndShaderMode();
    }

    /// <summary>Frees the graphics memory of every picture not in <paramref name="live"/>.</summary>
    public void ReleaseUnused(IReadOnlySet<Texture> live)
    {
        int released = _atlas.Release(live) + _repeats.Release(live);
        _log.Info($"renderer: {released} pictures no object uses left graphics memory");
    }

    /// <summary>Puts a texture where it will be drawn from: a repeating one on its own, others on an atlas page.</summary>
    private void Preload(Texture texture)
    {
        if (texture.WrapRepeat) _repeats.Get(texture);
        else _atlas.Sprite(texture);
    }

    /// <summary>
    /// Lets go of every uploaded picture (a new scene draws others); what is still drawn is uploaded
    /// again when next drawn, what is to be preloaded with the next frame is uploaded then.
    /// </summary>
    public void ForgetPictures()
    {
        _atlas.Forget();
        _repeats.Dispose();
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _repeats.Dispose();
        _font.Dispose();
        _shader?.Dispose();
    }
}
