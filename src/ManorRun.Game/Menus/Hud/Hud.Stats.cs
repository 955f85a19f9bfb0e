using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

// The texts (score, coins, experience) and the protection row: hearts, then shields, with the
// first empty heart showing how far the kills have brought its regeneration.
public sealed partial class Hud
{
    /// <summary>The slots' images: the container on the slot, then the faint and the filled heart or shield.</summary>
    Image[] _slotImages = Array.Empty<Image>(), _slotBackgrounds = Array.Empty<Image>(), _slotFillings = Array.Empty<Image>();
    public RectTransform ProtectionContent;

    /// <summary>
    /// Writes what changed: the score and the coins when their whole parts change, the
    /// experience every call, the slots when the maxima or the counts change. Initialize works
    /// out the bonus prefixes and forgets everything shown.
    /// </summary>
    public void UpdateStats(bool initialize)
    {
        if (!EnsureData()) return;
        var d = IngameData;
        var prev = _ingameDataPrevious;
        if (initialize)
        {
            CoinTextPrefix = BonusPrefix(UpgradeCategory.CoinCollectBonusMult);
            ExpTextPrefix = BonusPrefix(UpgradeCategory.ExpCollectBonusMult);
            prev.SetAllMembers(-1);
        }

        float scoreWhole = MathF.Floor(d.Score.GetFloat());
        if (scoreWhole != prev.Score.GetFloat())
        {
            prev.Score.SetFloat(scoreWhole);
            foreach (var t in ScoreTexts) t?.SetNumber(null, (long)scoreWhole);
        }

        float coinsWhole = MathF.Floor(d.Coins.GetFloat());
        if (coinsWhole != prev.Coins.GetFloat())
        {
            prev.Coins.SetFloat(coinsWhole);
            TextCoins?.SetNumber(CoinTextPrefix, (long)coinsWhole);
        }

        // The experience is written on every call; the text changes only when its characters do.
        float expWhole = MathF.Floor(d.Exp.GetFloat() + d.ExpDistance.GetFloat());
        TextExp?.SetNumber(ExpTextPrefix, (long)expWhole);

        if (d.HeartsMax.GetInt() != prev.HeartsMax.GetInt() || d.ShieldsMax.GetInt() != prev.ShieldsMax.GetInt())
        {
            prev.HeartsMax.SetInt(d.HeartsMax.GetInt());
            prev.ShieldsMax.SetInt(d.ShieldsMax.GetInt());
            SetProtectionPointsMax();
        }
        if (d.Hearts.GetInt() != prev.Hearts.GetInt() || d.Shields.GetInt() != prev.Shields.GetInt())
        {
            prev.Hearts.SetInt(d.Hearts.GetInt());
            prev.Shields.SetInt(d.Shields.GetInt());
            UpdateProtectionPoints();
        }
    }

    /// <summary>"(+N%) " for a collect bonus above 0, shown as the upgrade screens show it; else empty.</summary>
    string BonusPrefix(UpgradeCategory category)
    {
        if (UpgradeManager == null) return "";
        float value = UpgradeManager.GetUpgradedValueFloat(category);
        if (value <= 0f) return "";
        float shown = value * UpgradeManager.GetVisualMultiplier(category);
        return "(+" + shown.ToString("0.##", CultureInfo.InvariantCulture) + "%) ";
    }

    // ---------------- protection row ----------------

    void CreateProtectionSlots()
    {
        ProtectionContent = Transform.FindDeep(NameProtection) as RectTransform;
        if (ProtectionContent == null || GUIHeartTemplate == null)
        {
            Log.Error("scr_ingameform: no protection row or slot template");
            return;
        }
        int n = Math.Max(0, IngameProtectionChildCount);
        _slotImages = new Image[n];
        _slotBackgrounds = new Image[n];
        _slotFillings = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var slot = GameObject.Instantiate(GUIHeartTemplate, ProtectionContent);
            slot.Name = NameProtectionSlot + (i + 1).ToString(CultureInfo.InvariantCulture);
            _slotImages[i] = slot.GetComponent<Image>();
            var background = slot.Transform.Find(NameSlotBackground);
            _slotBackgrounds[i] = background?.GameObject.GetComponent<Image>();
            _slotFillings[i] = background?.Find(NameSlotFilling)?.GameObject.GetComponent<Image>();
        }
    }

    int SlotCount => _slotImages.Length;

    /// <summary>Containers for the maximum hearts, then the maximum shields; the slots beyond are hidden.</summary>
    public void SetProtectionPointsMax()
    {
        if (!EnsureData()) return;
        int heartsMax = IngameData.HeartsMax.GetInt(), shieldsMax = IngameData.ShieldsMax.GetInt();
        if (heartsMax + shieldsMax > SlotCount) Log.Error("protection content does not have enough children");
        for (int i = 0; i < SlotCount; i++)
        {
            var image = _slotImages[i];
            if (image == null) continue;
            bool used = i < heartsMax + shieldsMax;
            image.GameObject.SetActive(used);
            if (used) image.Sprite = i < heartsMax ? SprHeartContainer : SprShieldContainer;
        }
    }

    /// <summary>
    /// Full hearts, the first empty heart filled by its regeneration progress, full shields; the
    /// whole row only while hearts are left.
    /// </summary>
    public void UpdateProtectionPoints()
    {
        if (!EnsureData()) return;
        var d = IngameData;
        int hearts = d.Hearts.GetInt(), heartsMax = d.HeartsMax.GetInt();
        int shields = d.Shields.GetInt(), shieldsMax = d.ShieldsMax.GetInt();
        if (hearts + shields > SlotCount) Log.Error("projtection content does not have enough children");
        int r = UpgradeManager?.GetValueInt(ValueCategory.HeartsRegenerationRequirement) ?? 0;
        for (int i = 0; i < SlotCount; i++)
        {
            if (i < heartsMax)
            {
                if (i < hearts) ShowSlot(i, SprHeart, 1f);
                else if (i == hearts && r > 0)
                    ShowSlot(i, SprHeart, (d.EnemiesKilledLiving.GetInt() - d.EnemiesKilledLivingRegenCounter.GetInt()) / (float)r);
                else HideSlot(i);
            }
            else if (i < heartsMax + shieldsMax)
            {
                if (i < heartsMax + shields) ShowSlot(i, SprShield, 1f);
                else HideSlot(i);
            }
            else HideSlot(i);
        }
        ProtectionContent?.GameObject.SetActive(hearts > 0);
    }

    void ShowSlot(int i, Sprite sprite, float fill)
    {
        var background = _slotBackgrounds[i];
        var filling = _slotFillings[i];
        if (background != null) { background.Enabled = true; background.Sprite = sprite; }
        if (filling != null) { filling.Enabled = true; filling.Sprite = sprite; filling.FillAmount = fill; }
    }

    void HideSlot(int i)
    {
        if (_slotBackgrounds[i] != null) _slotBackgrounds[i].Enabled = false;
        if (_slotFillings[i] != null) _slotFillings[i].Enabled = false;
    }

    /// <summary>The filling image of a protection slot.</summary>
    public Image GetProtectionSlotFilling(int index) => index >= 0 && index < SlotCount ? _slotFillings[index] : null;

    public Image GetProtectionSlotImage(int index) => index >= 0 && index < SlotCount ? _slotImages[index] : null;
}
