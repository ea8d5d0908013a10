using System.Numerics;
using Raylib_cs;

namespace Scrapworks.Desktop;

/// <summary>
/// Draws with a <see cref="ColourMap"/> applied to what would be shaded (after the grey look, when it is on): the
/// quads beneath a folded flat layer.
/// </summary>
public sealed class ColourMapShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float mapScale;
        uniform vec3 mapOffset;
        uniform float grey;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = mix(c.rgb, vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), grey);
            finalColor = vec4(rgb * mapScale + mapOffset, c.a);
        }
        """;

    private readonly int _scale;
    private readonly int _offset;
    private readonly int _grey;

    /// <summary>Compiles the shader.</summary>
    public ColourMapShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Scrapworks.Engine.Debug.LogWarning("The colour map shader did not compile; popup dims are drawn as layers");
            return;
        }

        _scale = Raylib.GetShaderLocation(Shader, "mapScale");
        _offset = Raylib.GetShaderLocation(Shader, "mapOffset");
        _grey = Raylib.GetShaderLocation(Shader, "grey");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>True when the shader compiled.</summary>
    public bool Valid { get; }

    /// <summary>Sets the map and the grey look for what is drawn next (the batch so far must be drawn first).</summary>
    public void Set(ColourMap map, bool grey)
    {
        Raylib.SetShaderValue(Shader, _scale, map.Scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _offset, map.Offset, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _grey, grey ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
