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
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 pictureSize;
        uniform float prescale;
        out vec4 finalColor;
        void main()
        {
            // p: the sample in pixels of the upscaled picture, from the centre of pixel i (t of the way to i + 1).
            vec2 p = fragTexCoord * pictureSize * prescale - 0.5;
            vec2 i = floor(p);
            vec2 t = p - i;
            // The art pixels under upscaled pixels i and i + 1: equal inside an art pixel, neighbours at an edge.
            vec2 a = floor((i + 0.5) / prescale);
            vec2 b = floor((i + 1.5) / prescale);
            vec2 uv = (a + 0.5 + (b - a) * t) / pictureSize;
            finalColor = texture(texture0, uv) * colDiffuse * fragColor;
        }
        """;

    Shader _shader;
    int _sizeLocation, _prescaleLocation;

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
        s._prescaleLocation = Raylib.GetShaderLocation(s._shader, "prescale");
        return s;
    }

    public void Begin(int pictureWidth, int pictureHeight, int prescale)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _sizeLocation, new System.Numerics.Vector2(pictureWidth, pictureHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _prescaleLocation, (float)Math.Max(1, prescale), ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Unload()
    {
        if (IsReady) Raylib.UnloadShader(_shader);
        IsReady = false;
    }
}
