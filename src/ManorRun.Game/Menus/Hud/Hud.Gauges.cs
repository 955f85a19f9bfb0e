using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The horizontal gauges (ammunition, tactical reload, rage, chest), the two ability symbols on
// the ammunition gauge, and the chest symbol's wiggle and rainbow flash when a chest is earned.
public sealed partial class Hud
{
    public RectTransform AmmoGauge, AmmoFilling, GrenadeGauge, GrenadeFilling, RageGauge, RageFilling, RageArrow, ChestGauge, ChestFilling;
    public GameObject SymbolMultijump, SymbolCometdash;
    public Image SymbolMultijumpFilling, SymbolCometdashFilling, GrenadeSymbol, RageSymbol, ChestSymbol;
    Image _rageGaugeImage, _rageFillingImage, _rageArrowImage, _chestGaugeImage, _chestFillingImage;

    /// <summary>Each gauge's length: the width of its own rectangle, read once.</summary>
    public float AmmoGaugeBase, GrenadeGaugeBase, RageGaugeBase, ChestGaugeBase;
    /// <summary>Where the two ability symbols start (the comet dash moves to the multi-jump place without multi-jump).</summary>
    public Vector2 SymbolMultijumpPosition, SymbolCometdashPosition;
    /// <summary>The symbols' own colours, read once from their images.</summary>
    public Color GrenadeSymbolColorDefault = Color.White, RageSymbolColorDefault = Color.White, ChestSymbolColorDefault = Color.White;

    void FindGauges()
    {
        AmmoGauge = Rect(NameAmmoGauge);
        AmmoFilling = AmmoGauge?.Find(NameFilling) as RectTransform;
        SymbolMultijump = AmmoGauge?.Find(NameSymbolMultijump)?.GameObject;
        SymbolCometdash = AmmoGauge?.Find(NameSymbolCometdash)?.GameObject;
        SymbolMultijumpFilling = SymbolMultijump?.Transform.Find(NameSymbolFilling)?.GameObject.GetComponent<Image>();
        SymbolCometdashFilling = SymbolCometdash?.Transform.Find(NameSymbolFilling)?.GameObject.GetComponent<Image>();
        if (SymbolMultijump != null) SymbolMultijumpPosition = SymbolMultijump.RectTransform.AnchoredPosition;
        if (SymbolCometdash != null) SymbolCometdashPosition = SymbolCometdash.RectTransform.AnchoredPosition;

        GrenadeGauge = Rect(NameGrenadeGauge);
        GrenadeFilling = GrenadeGauge?.Find(NameFilling) as RectTransform;
        GrenadeSymbol = GrenadeGauge?.Find(NameSymbol)?.GameObject.GetComponent<Image>();

        RageGauge = Rect(NameRageGauge);
        RageFilling = RageGauge?.Find(NameFilling) as RectTransform;
        RageArrow = RageGauge?.Find(NameArrow) as RectTransform;
        RageSymbol = RageGauge?.Find(NameSymbol)?.GameObject.GetComponent<Image>();

        ChestGauge = Rect(NameChestGauge);
        ChestFilling = ChestGauge?.Find(NameFilling) as RectTransform;
        ChestSymbol = ChestGauge?.Find(NameSymbolChest)?.GameObject.GetComponent<Image>();

        _rageGaugeImage = RageGauge?.GameObject.GetComponent<Image>();
        _rageFillingImage = RageFilling?.GameObject.GetComponent<Image>();
        _rageArrowImage = RageArrow?.GameObject.GetComponent<Image>();
        _chestGaugeImage = ChestGauge?.GameObject.GetComponent<Image>();
        _chestFillingImage = ChestFilling?.GameObject.GetComponent<Image>();

        AmmoGaugeBase = AmmoGauge?.Rect.W ?? 0f;
        GrenadeGaugeBase = GrenadeGauge?.Rect.W ?? 0f;
        RageGaugeBase = RageGauge?.Rect.W ?? 0f;
        ChestGaugeBase = ChestGauge?.Rect.W ?? 0f;
        if (GrenadeSymbol != null) GrenadeSymbolColorDefault = GrenadeSymbol.Color;
        if (RageSymbol != null) RageSymbolColorDefault = RageSymbol.Color;
        if (ChestSymbol != null) ChestSymbolColorDefault = ChestSymbol.Color;
    }

    RectTransform Rect(string name) => Part(name)?.RectTransform;

    /// <summary>
    /// Shows a share p of a gauge: the filling's right edge sits 5 units inside the gauge when
    /// full and 5 units from its left end when empty.
    /// </summary>
    public static void SetGaugeFilling(RectTransform filling, float baseLength, float share)
    {
        if (filling == null) return;
        float p = Mathx.Clamp01(float.IsNaN(share) ? 0f : share);
        const float margin = Globals.Ingameform.GaugeMargin;
        var max = filling.OffsetMax;
        filling.OffsetMax = new Vector2(-margin - (1f - p) * (baseLength - 2f * margin), max.Y);
    }

    public void UpdateAmmoGauge(float ammo) => SetGaugeFilling(AmmoFilling, AmmoGaugeBase, ammo);

    /// <summary>Multi-jump: shown with an extra jump, filled by the jumps left, white.</summary>
    public void SetSymbolMultijumpActive(bool active, float fill)
    {
        SymbolMultijump?.SetActive(active);
        if (SymbolMultijumpFilling == null) return;
        SymbolMultijumpFilling.FillAmount = fill;
        SymbolMultijumpFilling.Color = Color.White;
    }

    /// <summary>Comet dash: shown when owned; full and white when the explosion is ready, else filling in black.</summary>
    public void SetSymbolCometDashActive(bool active, bool ready, float fill)
    {
        SymbolCometdash?.SetActive(active);
        if (SymbolCometdashFilling == null) return;
        SymbolCometdashFilling.FillAmount = ready ? 1f : fill;
        SymbolCometdashFilling.Color = SymbolCometdashFilling.FillAmount >= 1f ? Color.White : Color.Black;
    }

    /// <summary>A semi-automatic tactical weapon always reads full; the symbol is dark while reloading.</summary>
    public void UpdateGrenadeGauge(float progress, bool isSemiauto)
    {
        float p = isSemiauto ? 1f : progress;
        SetGaugeFilling(GrenadeFilling, GrenadeGaugeBase, p);
        if (GrenadeSymbol != null) GrenadeSymbol.Color = p >= 1f ? GrenadeSymbolColorDefault : Color.Black;
    }

    /// <summary>The rage filling and the arrow that rides along its top.</summary>
    public void UpdateRageGauge(float progress)
    {
        SetGaugeFilling(RageFilling, RageGaugeBase, progress);
        if (RageArrow == null) return;
        float p = Mathx.Clamp01(float.IsNaN(progress) ? 0f : progress);
        const float margin = Globals.Ingameform.GaugeMargin;
        var pos = RageArrow.AnchoredPosition;
        RageArrow.AnchoredPosition = new Vector2(-RageGaugeBase * 0.5f + margin + (RageGaugeBase - 2f * margin) * p, pos.Y);
    }

    void TintRageGauge()
    {
        var c = RageSymbolColorDefault;
        if (_rageGaugeImage != null) _rageGaugeImage.Color = c;
        if (_rageFillingImage != null) _rageFillingImage.Color = c;
        if (_rageArrowImage != null) _rageArrowImage.Color = c;
        if (RageSymbol != null) RageSymbol.Color = c;
    }

    /// <summary>
    /// The chest meter: its whole part counts the chests earned, its fraction fills the gauge.
    /// The filling jumps up at once but slides down at most one share per second, so after a
    /// chest it runs back from full; a new chest plays the animation.
    /// </summary>
    public void UpdateChestGauge(float chestProgress)
    {
        float whole = MathF.Floor(chestProgress);
        float a = chestProgress - whole;
        if (ChestProgressSlow < a) ChestProgressSlow = a;
        else ChestProgressSlow -= MathF.Min(Time.DeltaTime, ChestProgressSlow - a);
        SetGaugeFilling(ChestFilling, ChestGaugeBase, ChestProgressSlow);

        int chests = (int)whole;
        if (chests > ChestProgressPrevious)
        {
            ChestProgressPrevious = chests;
            PlayChestAnimation();
        }
        else if (chests < ChestProgressPrevious) ChestProgressPrevious = chests;
    }

    public void PlayChestAnimation()
    {
        ChestAnimationPlaying = true;
        ChestSymbolWiggleCounter = 0f;
        ChestFlashColorCounter = Globals.Controller.Ingame.ChestAnimationDuration;
        RunController?.SpawnAudio(Sound.ChestMeterFilled, false);
    }

    /// <summary>The chest symbol wiggles and swells after a chest and after hits; the chest parts flash in rainbow colours.</summary>
    void AnimateChestSymbol(float dt)
    {
        float s = 1f + ChestDamageWiggleBonusScale;
        float rotation = 0f;
        if (ChestAnimationPlaying)
        {
            ChestSymbolWiggleCounter += Globals.Ingameform.ChestWiggleSpeed * dt;
            if (ChestSymbolWiggleCounter >= Globals.Ingameform.ChestWiggleEnd)
            {
                ChestAnimationPlaying = false;
                ChestSymbolWiggleCounter = 0f;
            }
            float twice = 2f * ChestSymbolWiggleCounter;
            rotation = -Globals.Ingameform.ChestWiggleAngle * Mathx.SinDeg(twice);
            s += (1f - Mathx.CosDeg(twice)) / Globals.Ingameform.ChestWiggleScaleDivisor;
        }
        ChestDamageWiggleBonusScale -= MathF.Min(Globals.Ingameform.ChestDamageWiggleDecay * dt, ChestDamageWiggleBonusScale);
        if (ChestSymbol != null)
        {
            ChestSymbol.Transform.LocalRotation = rotation;
            ChestSymbol.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        Color c;
        if (ChestFlashColorCounter > 0f)
        {
            float hue = Globals.Ingameform.ChestFlashHueSpeed * ChestFlashColorCounter;
            c = Color.HSVToRGB(hue - MathF.Floor(hue), 1f, 1f);
            ChestFlashColorCounter -= dt;
        }
        else c = ChestSymbolColorDefault;
        if (_chestGaugeImage != null) _chestGaugeImage.Color = c;
        if (ChestSymbol != null) ChestSymbol.Color = c;
        if (_chestFillingImage != null) _chestFillingImage.Color = c;
    }
}
