/*
 * Builds the sprite shader's GLSL as text, compiles it through raylib and holds the result for the
 * renderer. Load tries one dialect after the other and gives null when neither compiles, in which
 * case the renderer draws without a shader mode. SetGrid passes the cell layout that the fragment
 * program needs to find a ball's cells, so it has to run before ball quads are drawn. Everything
 * here needs a live GL context.
 */
using Raylib_cs;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// The one shader everything in the world is drawn with: plain sprites sample the bound page,
/// ball quads (negative normal z) sample their roll cell at uv + offset with wrap-around and cut
/// it by their mask cell's alpha (see <see cref="RollMaterialMath"/>, which this mirrors).
/// Compiled as GLSL 330; GLSL 100 for GL ES style drivers if 330 is refused.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private readonly int _gridLocation;

    private SpriteShader(Shader shader, string version)
    {
        Shader = shader;
        Version = version;
        // The name must match the uniform in FragmentSource; it is looked up once here, so SetGrid
        // need not search for it each frame.
        _gridLocation = Raylib.GetShaderLocation(shader, "rollGrid");
    }

    public Shader Shader { get; }
    public string Version { get; }

    public static SpriteShader? Load()
    {
        foreach (var version in new[] { "330", "100" })
        {
            var shader = Raylib.LoadShaderFromMemory(VertexSource(version), FragmentSource(version));
            // When compiling fails, raylib can hand back its default shader, which passes as
            // valid; comparing the id catches that case and lets the loop go on to the next
            // dialect.
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new SpriteShader(shader, version);
        }
        return null;
    }

    public void SetGrid(RollGrid grid)
    {
        // The order is fixed by the fragment source: x is the cell size, y the cells per row, z
        // half a texel; w is not read there.
        var v = new System.Numerics.Vector4(grid.CellUv, grid.CellsPerRow, grid.HalfTexel, 0f);
        Raylib.SetShaderValue(Shader, _gridLocation, v, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Raylib binds vertex data by these attribute names. The normal passes through unchanged, and
    /// since QuadBatch gives all four corners the same one, interpolation leaves it constant across
    /// a quad.
    /// </summary>
    internal static string VertexSource(string version)
    {
        bool modern = version == "330";
        string input = modern ? "in" : "attribute", output = modern ? "out" : "varying";
        return $$"""
            #version {{version}}
            {{input}} vec3 vertexPosition;
            {{input}} vec2 vertexTexCoord;
            {{input}} vec3 vertexNormal;
            {{input}} vec4 vertexColor;
            uniform mat4 mvp;
            {{output}} vec2 fragTexCoord;
            {{output}} vec3 fragExtra;
            {{output}} vec4 fragColor;
            void main()
            {
                fragTexCoord = vertexTexCoord;
                fragExtra = vertexNormal;
                fragColor = vertexColor;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;
    }

    /// <summary>
    /// Cells are packed into the texture coordinate in steps of two, so a local position of exactly
    /// 1 does not spill into the next cell. For example x = 6.25 gives k = 3 and local = 0.25; with
    /// a roll offset of 0.9 the roll cell is sampled at fract(1.15) = 0.15. Changes to this
    /// arithmetic must be made in RollMaterialMath too.
    /// </summary>
    internal static string FragmentSource(string version)
    {
        bool modern = version == "330";
        string input = modern ? "in" : "varying", sample = modern ? "texture" : "texture2D", target = modern ? "finalColor" : "gl_FragColor";
        return $$"""
            #version {{version}}
            {{(modern ? "" : "precision mediump float;")}}
            {{input}} vec2 fragTexCoord;
            {{input}} vec3 fragExtra;
            {{input}} vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 rollGrid; // cell size (uv), cells per row, half a texel (uv)
            {{(modern ? "out vec4 finalColor;" : "")}}
            vec2 cellUv(float cell, vec2 f)
            {
                float row = floor(cell / rollGrid.y);
                float col = cell - row * rollGrid.y;
                vec2 inner = vec2(rollGrid.z) + f * (rollGrid.x - 2.0 * rollGrid.z);
                return vec2(col, row) * rollGrid.x + inner;
            }
            void main()
            {
                if (fragExtra.z >= 0.0)
                {
                    {{target}} = {{sample}}(texture0, fragTexCoord) * fragColor;
                    return;
                }
                vec2 k = floor(fragTexCoord * 0.5);
                vec2 local = fragTexCoord - 2.0 * k;
                vec2 offset = fragExtra.xy / -fragExtra.z;
                vec4 main = {{sample}}(texture0, cellUv(k.x, fract(local + offset)));
                float mask = {{sample}}(texture0, cellUv(k.y, clamp(local, 0.0, 1.0))).a;
                {{target}} = vec4(main.rgb, main.a * mask) * fragColor;
            }
            """;
    }
}
