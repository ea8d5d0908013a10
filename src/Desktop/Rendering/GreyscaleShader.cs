using Raylib_cs;
using EngineColor = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop;

/// <summary>The grey (disabled) look: a fragment shader that keeps only the brightness of what it draws.</summary>
public sealed class GreyscaleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, c.a);
        }
        """;

    /// <summary>Compiles the shader.</summary>
    public GreyscaleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Scrapworks.Engine.Debug.LogWarning("The grey shader did not compile; grey items are drawn darkened instead");
        }
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>True when the shader compiled.</summary>
    public bool Valid { get; }

    /// <summary>A tint that stands in for the shader: the tint's brightness, darkened.</summary>
    public static EngineColor FallbackTint(EngineColor tint)
    {
        var grey = ((tint.R * 0.299f) + (tint.G * 0.587f) + (tint.B * 0.114f)) * 0.6f;
        return new EngineColor(grey, grey, grey, tint.A);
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
