using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Keeps a centred coin number's left edge 2 units right of where it was placed, however many
/// digits it shows.
/// </summary>
public sealed class scr_centercointext : Behaviour
{
    public Text text;
    public float posXOrg;
    public float offsetX;

    protected override void Awake()
    {
        text = GameObject.GetComponent<Text>();
        posXOrg = Transform.LocalPosition.X;
    }

    protected override void Update()
    {
        float w = text?.PreferredWidth ?? 0f;
        offsetX = w > 0f ? w / 2f + Globals.GUI.CoinTextOffsetX : Globals.GUI.CoinTextOffsetX;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(posXOrg + offsetX, p.Y, p.Z);
    }
}
