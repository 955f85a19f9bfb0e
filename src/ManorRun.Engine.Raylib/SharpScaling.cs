using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// The fill's sharp scaling in one pass: a fragment shader that samples the picture as if it had
/// been blown up by a whole number with point filtering and that upscaled picture were then
/// filtered smoothly down to the window. Inside an art pixel the colour is flat; across an edge
/// the bilinear filter blends the two neighbours over at most one window pixel, so art pixels of
/// a fractional scale keep one width and do not shimmer while the view moves.
/// </summary>
sealed class SharpScaling
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 pictureSize;
        uniform vec2 pixelSize;
        uniform float prescale;
        uniform float flatHalf;
        out vec4 finalColor;
        void main()
        {
            // Where the sample lies in its art pixel, from the centre (-0.5 to 0.5 on each axis).
            vec2 texel = fragTexCoord * pictureSize;
            vec2 base = floor(texel);
            vec2 fromCentre = texel - base - 0.5;
            // The upscaled picture is flat up to half an upscaled pixel from the art pixel's edge
            // (flatHalf = 0.5 - 0.5 / prescale); beyond that it ramps to the neighbour, which the
            // bilinear filter does when the sample is moved to the texel's edge by the same ramp.
            vec2 ramp = (fromCentre - clamp(fromCentre, -flatHalf, flatHalf)) * prescale;
            // The picture is opaque and drawn untinted: the sample is the colour, and only the
            // texture coordinate is interpolated.
            finalColor = textureLod(texture0, (base + 0.5 + ramp) * pixelSize, 0.0);
        }
        """;

    Shader _shader;
    int _sizeLocation, _pixelLocation, _prescaleLocation, _flatLocation;

    /// <summary>False when the driver refused the shader: then the picture is filtered smoothly as it is.</summary>
    public bool IsReady { get; private set; }

    public static SharpScaling Load(Logger log)
    {
        var s = new SharpScaling();
        s._shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        s.IsReady = s._shader.Id != 0 && s._shader.Id != Rlgl.GetShaderIdDefault();
        if (!s.IsReady)
        {
            log.Write(LogLevel.Warning, "the sharp-scaling shader could not be compiled; the picture is scaled smoothly instead");
            return s;
        }
        s._sizeLocation = Raylib.GetShaderLocation(s._shader, "pictureSize");
        s._pixelLocation = Raylib.GetShaderLocation(s._shader, "pixelSize");
        s._prescaleLocation = Raylib.GetShaderLocation(s._shader, "prescale");
        s._flatLocation = Raylib.GetShaderLocation(s._shader, "flatHalf");
        return s;
    }

    public void Begin(int pictureWidth, int pictureHeight, int prescale)
    {
        float k = Math.Max(1, prescale);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _sizeLocation, new System.Numerics.Vector2(pictureWidth, pictureHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _pixelLocation, new System.Numerics.Vector2(1f / pictureWidth, 1f / pictureHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _prescaleLocation, k, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _flatLocation, 0.5f - 0.5f / k, ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Unload()
    {
        if (IsReady) Raylib.UnloadShader(_shader);
        IsReady = false;
    }
}
