using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Keeps a centred coin number's left edge 2 units right of where it was placed, however many
/// digits it shows.
/// </summary>
public sealed class CenterCoinText : Behaviour
{
    public Text Text;
    public float PositionXOriginal;
    public float OffsetX;

    protected override void Awake()
    {
        Text = GameObject.GetComponent<Text>();
        PositionXOriginal = Transform.LocalPosition.X;
    }

    protected override void Update()
    {
        float w = Text?.PreferredWidth ?? 0f;
        OffsetX = w > 0f ? w / 2f + Globals.Gui.CoinTextOffsetX : Globals.Gui.CoinTextOffsetX;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(PositionXOriginal + OffsetX, p.Y, p.Z);
    }
}
