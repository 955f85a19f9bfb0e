using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The horizontal gauges (ammunition, tactical reload, rage, chest), the two ability symbols on
// the ammunition gauge, and the chest symbol's wiggle and rainbow flash when a chest is earned.
public sealed partial class scr_ingameform
{
    public RectTransform ammoGauge, ammoFilling, grenadeGauge, grenadeFilling, rageGauge, rageFilling, rageArrow, chestGauge, chestFilling;
    public GameObject symbolMultijump, symbolCometdash;
    public Image symbolMultijumpFilling, symbolCometdashFilling, grenadeSymbol, rageSymbol, chestSymbol;
    Image rageGaugeImage, rageFillingImage, rageArrowImage, chestGaugeImage, chestFillingImage;

    /// <summary>Each gauge's length: the width of its own rectangle, read once.</summary>
    public float ammoGaugeBase, grenadeGaugeBase, rageGaugeBase, chestGaugeBase;
    /// <summary>Where the two ability symbols start (the comet dash moves to the multi-jump place without multi-jump).</summary>
    public Vector2 symbolMultijumpPos, symbolCometdashPos;
    /// <summary>The symbols' own colours, read once from their images.</summary>
    public Color grenadeSymbolColorDefault = Color.White, rageSymbolColorDefault = Color.White, chestSymbolColorDefault = Color.White;

    void FindGauges()
    {
        ammoGauge = Rect(NameAmmoGauge);
        ammoFilling = ammoGauge?.Find(NameFilling) as RectTransform;
        symbolMultijump = ammoGauge?.Find(NameSymbolMultijump)?.GameObject;
        symbolCometdash = ammoGauge?.Find(NameSymbolCometdash)?.GameObject;
        symbolMultijumpFilling = symbolMultijump?.Transform.Find(NameSymbolFilling)?.GameObject.GetComponent<Image>();
        symbolCometdashFilling = symbolCometdash?.Transform.Find(NameSymbolFilling)?.GameObject.GetComponent<Image>();
        if (symbolMultijump != null) symbolMultijumpPos = symbolMultijump.RectTransform.AnchoredPosition;
        if (symbolCometdash != null) symbolCometdashPos = symbolCometdash.RectTransform.AnchoredPosition;

        grenadeGauge = Rect(NameGrenadeGauge);
        grenadeFilling = grenadeGauge?.Find(NameFilling) as RectTransform;
        grenadeSymbol = grenadeGauge?.Find(NameSymbol)?.GameObject.GetComponent<Image>();

        rageGauge = Rect(NameRageGauge);
        rageFilling = rageGauge?.Find(NameFilling) as RectTransform;
        rageArrow = rageGauge?.Find(NameArrow) as RectTransform;
        rageSymbol = rageGauge?.Find(NameSymbol)?.GameObject.GetComponent<Image>();

        chestGauge = Rect(NameChestGauge);
        chestFilling = chestGauge?.Find(NameFilling) as RectTransform;
        chestSymbol = chestGauge?.Find(NameSymbolChest)?.GameObject.GetComponent<Image>();

        rageGaugeImage = rageGauge?.GameObject.GetComponent<Image>();
        rageFillingImage = rageFilling?.GameObject.GetComponent<Image>();
        rageArrowImage = rageArrow?.GameObject.GetComponent<Image>();
        chestGaugeImage = chestGauge?.GameObject.GetComponent<Image>();
        chestFillingImage = chestFilling?.GameObject.GetComponent<Image>();

        ammoGaugeBase = ammoGauge?.Rect.W ?? 0f;
        grenadeGaugeBase = grenadeGauge?.Rect.W ?? 0f;
        rageGaugeBase = rageGauge?.Rect.W ?? 0f;
        chestGaugeBase = chestGauge?.Rect.W ?? 0f;
        if (grenadeSymbol != null) grenadeSymbolColorDefault = grenadeSymbol.Color;
        if (rageSymbol != null) rageSymbolColorDefault = rageSymbol.Color;
        if (chestSymbol != null) chestSymbolColorDefault = chestSymbol.Color;
    }

    RectTransform Rect(string name) => Part(name)?.RectTransform;

    /// <summary>
    /// Shows a share p of a gauge: the filling's right edge sits 5 units inside the gauge when
    /// full and 5 units from its left end when empty.
    /// </summary>
    public static void SetGaugeFilling(RectTransform Filling, float BaseLength, float Share)
    {
        if (Filling == null) return;
        float p = Mathx.Clamp01(float.IsNaN(Share) ? 0f : Share);
        const float margin = Globals.Ingameform.GaugeMargin;
        var max = Filling.OffsetMax;
        Filling.OffsetMax = new Vector2(-margin - (1f - p) * (BaseLength - 2f * margin), max.Y);
    }

    public void UpdateAmmoGauge(float Ammo) => SetGaugeFilling(ammoFilling, ammoGaugeBase, Ammo);

    /// <summary>Multi-jump: shown with an extra jump, filled by the jumps left, white.</summary>
    public void SetSymbolMultijumpActive(bool Active, float Fill)
    {
        symbolMultijump?.SetActive(Active);
        if (symbolMultijumpFilling == null) return;
        symbolMultijumpFilling.FillAmount = Fill;
        symbolMultijumpFilling.Color = Color.White;
    }

    /// <summary>Comet dash: shown when owned; full and white when the explosion is ready, else filling in black.</summary>
    public void SetSymbolCometDashActive(bool Active, bool Ready, float Fill)
    {
        symbolCometdash?.SetActive(Active);
        if (symbolCometdashFilling == null) return;
        symbolCometdashFilling.FillAmount = Ready ? 1f : Fill;
        symbolCometdashFilling.Color = symbolCometdashFilling.FillAmount >= 1f ? Color.White : Color.Black;
    }

    /// <summary>A semi-automatic tactical weapon always reads full; the symbol is dark while reloading.</summary>
    public void UpdateGrenadeGauge(float Progress, bool IsSemiauto)
    {
        float p = IsSemiauto ? 1f : Progress;
        SetGaugeFilling(grenadeFilling, grenadeGaugeBase, p);
        if (grenadeSymbol != null) grenadeSymbol.Color = p >= 1f ? grenadeSymbolColorDefault : Color.Black;
    }

    /// <summary>The rage filling and the arrow that rides along its top.</summary>
    public void UpdateRageGauge(float Progress)
    {
        SetGaugeFilling(rageFilling, rageGaugeBase, Progress);
        if (rageArrow == null) return;
        float p = Mathx.Clamp01(float.IsNaN(Progress) ? 0f : Progress);
        const float margin = Globals.Ingameform.GaugeMargin;
        var pos = rageArrow.AnchoredPosition;
        rageArrow.AnchoredPosition = new Vector2(-rageGaugeBase * 0.5f + margin + (rageGaugeBase - 2f * margin) * p, pos.Y);
    }

    void TintRageGauge()
    {
        var c = rageSymbolColorDefault;
        if (rageGaugeImage != null) rageGaugeImage.Color = c;
        if (rageFillingImage != null) rageFillingImage.Color = c;
        if (rageArrowImage != null) rageArrowImage.Color = c;
        if (rageSymbol != null) rageSymbol.Color = c;
    }

    /// <summary>
    /// The chest meter: its whole part counts the chests earned, its fraction fills the gauge.
    /// The filling jumps up at once but slides down at most one share per second, so after a
    /// chest it runs back from full; a new chest plays the animation.
    /// </summary>
    public void UpdateChestGauge(float ChestProgress)
    {
        float whole = MathF.Floor(ChestProgress);
        float a = ChestProgress - whole;
        if (chestProgressSlow < a) chestProgressSlow = a;
        else chestProgressSlow -= MathF.Min(Time.DeltaTime, chestProgressSlow - a);
        SetGaugeFilling(chestFilling, chestGaugeBase, chestProgressSlow);

        int chests = (int)whole;
        if (chests > chestProgressPrev)
        {
            chestProgressPrev = chests;
            PlayChestAnimation();
        }
        else if (chests < chestProgressPrev) chestProgressPrev = chests;
    }

    public void PlayChestAnimation()
    {
        chestAnimPlaying = true;
        chestSymbolWiggleCounter = 0f;
        chestFlashColorCounter = Globals.Controller.Ingame.ChestAnimationDuration;
        scrController?.SpawnAudio(E_AUDIO.ChestMeterFilled, false);
    }

    /// <summary>The chest symbol wiggles and swells after a chest and after hits; the chest parts flash in rainbow colours.</summary>
    void AnimateChestSymbol(float dt)
    {
        float s = 1f + chestDamageWiggleBonusScale;
        float rotation = 0f;
        if (chestAnimPlaying)
        {
            chestSymbolWiggleCounter += Globals.Ingameform.ChestWiggleSpeed * dt;
            if (chestSymbolWiggleCounter >= Globals.Ingameform.ChestWiggleEnd)
            {
                chestAnimPlaying = false;
                chestSymbolWiggleCounter = 0f;
            }
            float twice = 2f * chestSymbolWiggleCounter;
            rotation = -Globals.Ingameform.ChestWiggleAngle * Mathx.SinDeg(twice);
            s += (1f - Mathx.CosDeg(twice)) / Globals.Ingameform.ChestWiggleScaleDivisor;
        }
        chestDamageWiggleBonusScale -= MathF.Min(Globals.Ingameform.ChestDamageWiggleDecay * dt, chestDamageWiggleBonusScale);
        if (chestSymbol != null)
        {
            chestSymbol.Transform.LocalRotation = rotation;
            chestSymbol.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        Color c;
        if (chestFlashColorCounter > 0f)
        {
            float hue = Globals.Ingameform.ChestFlashHueSpeed * chestFlashColorCounter;
            c = Color.HSVToRGB(hue - MathF.Floor(hue), 1f, 1f);
            chestFlashColorCounter -= dt;
        }
        else c = chestSymbolColorDefault;
        if (chestGaugeImage != null) chestGaugeImage.Color = c;
        if (chestSymbol != null) chestSymbol.Color = c;
        if (chestFillingImage != null) chestFillingImage.Color = c;
    }
}
