using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

// The texts (score, coins, experience) and the protection row: hearts, then shields, with the
// first empty heart showing how far the kills have brought its regeneration.
public sealed partial class scr_ingameform
{
    /// <summary>The slots' images: the container on the slot, then the faint and the filled heart or shield.</summary>
    Image[] aSlotImages = Array.Empty<Image>(), aSlotBackgrounds = Array.Empty<Image>(), aSlotFillings = Array.Empty<Image>();
    public RectTransform protectionContent;
    float expShown;
    string textExpValue;

    /// <summary>
    /// Writes what changed: the score and the coins when their whole parts change, the
    /// experience every call, the slots when the maxima or the counts change. Initialize works
    /// out the bonus prefixes and forgets everything shown.
    /// </summary>
    public void UpdateStats(bool Initialize)
    {
        if (!EnsureData()) return;
        var d = ingameData;
        var prev = ingameDataPrev;
        if (Initialize)
        {
            coinTextPrefix = BonusPrefix(E_UPGRADECATEGORIES.CoinCollectBonusMult);
            expTextPrefix = BonusPrefix(E_UPGRADECATEGORIES.ExpCollectBonusMult);
            prev.SetAllMembers(-1);
        }

        float scoreWhole = MathF.Floor(d.score.GetFloat());
        if (scoreWhole != prev.score.GetFloat())
        {
            prev.score.SetFloat(scoreWhole);
            string s = Whole(scoreWhole);
            foreach (var t in aScoreTexts)
                if (t != null) t.Value = s;
        }

        float coinsWhole = MathF.Floor(d.coins.GetFloat());
        if (coinsWhole != prev.coins.GetFloat())
        {
            prev.coins.SetFloat(coinsWhole);
            if (textCoins != null) textCoins.Value = coinTextPrefix + Whole(coinsWhole);
        }

        // The experience is written on every call; its text is only rebuilt when the number changed.
        float expWhole = MathF.Floor(d.exp.GetFloat() + d.expDistance.GetFloat());
        if (Initialize || expWhole != expShown || textExpValue == null)
        {
            expShown = expWhole;
            textExpValue = expTextPrefix + Whole(expWhole);
        }
        if (textExp != null) textExp.Value = textExpValue;

        if (d.heartsMax.GetInt() != prev.heartsMax.GetInt() || d.shieldsMax.GetInt() != prev.shieldsMax.GetInt())
        {
            prev.heartsMax.SetInt(d.heartsMax.GetInt());
            prev.shieldsMax.SetInt(d.shieldsMax.GetInt());
            SetProtectionPointsMax();
        }
        if (d.hearts.GetInt() != prev.hearts.GetInt() || d.shields.GetInt() != prev.shields.GetInt())
        {
            prev.hearts.SetInt(d.hearts.GetInt());
            prev.shields.SetInt(d.shields.GetInt());
            UpdateProtectionPoints();
        }
    }

    /// <summary>"(+N%) " for a collect bonus above 0, shown as the upgrade screens show it; else empty.</summary>
    string BonusPrefix(E_UPGRADECATEGORIES Category)
    {
        if (upgradeManager == null) return "";
        float value = upgradeManager.GetUpgradedValueFloat(Category);
        if (value <= 0f) return "";
        float shown = value * upgradeManager.GetVisualMultiplier(Category);
        return "(+" + shown.ToString("0.##", CultureInfo.InvariantCulture) + "%) ";
    }

    static string Whole(float WholeNumber) => ((long)WholeNumber).ToString(CultureInfo.InvariantCulture);

    // ---------------- protection row ----------------

    void CreateProtectionSlots()
    {
        protectionContent = Transform.FindDeep(NameProtection) as RectTransform;
        if (protectionContent == null || prefGUIHeart == null)
        {
            Log.Error("scr_ingameform: no protection row or slot template");
            return;
        }
        int n = Math.Max(0, ingameProtectionChildCount);
        aSlotImages = new Image[n];
        aSlotBackgrounds = new Image[n];
        aSlotFillings = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var slot = GameObject.Instantiate(prefGUIHeart, protectionContent);
            slot.Name = NameProtectionSlot + (i + 1).ToString(CultureInfo.InvariantCulture);
            aSlotImages[i] = slot.GetComponent<Image>();
            var background = slot.Transform.Find(NameSlotBackground);
            aSlotBackgrounds[i] = background?.GameObject.GetComponent<Image>();
            aSlotFillings[i] = background?.Find(NameSlotFilling)?.GameObject.GetComponent<Image>();
        }
    }

    int SlotCount => aSlotImages.Length;

    /// <summary>Containers for the maximum hearts, then the maximum shields; the slots beyond are hidden.</summary>
    public void SetProtectionPointsMax()
    {
        if (!EnsureData()) return;
        int heartsMax = ingameData.heartsMax.GetInt(), shieldsMax = ingameData.shieldsMax.GetInt();
        if (heartsMax + shieldsMax > SlotCount) Log.Error("protection content does not have enough children");
        for (int i = 0; i < SlotCount; i++)
        {
            var image = aSlotImages[i];
            if (image == null) continue;
            bool used = i < heartsMax + shieldsMax;
            image.GameObject.SetActive(used);
            if (used) image.Sprite = i < heartsMax ? sprHeartContainer : sprShieldContainer;
        }
    }

    /// <summary>
    /// Full hearts, the first empty heart filled by its regeneration progress, full shields; the
    /// whole row only while hearts are left.
    /// </summary>
    public void UpdateProtectionPoints()
    {
        if (!EnsureData()) return;
        var d = ingameData;
        int hearts = d.hearts.GetInt(), heartsMax = d.heartsMax.GetInt();
        int shields = d.shields.GetInt(), shieldsMax = d.shieldsMax.GetInt();
        if (hearts + shields > SlotCount) Log.Error("projtection content does not have enough children");
        int r = upgradeManager?.GetValueInt(E_VALUECATEGORIES.HeartsRegenerationRequirement) ?? 0;
        for (int i = 0; i < SlotCount; i++)
        {
            if (i < heartsMax)
            {
                if (i < hearts) ShowSlot(i, sprHeart, 1f);
                else if (i == hearts && r > 0)
                    ShowSlot(i, sprHeart, (d.enemiesKilledLiving.GetInt() - d.enemiesKilledLivingRegenCounter.GetInt()) / (float)r);
                else HideSlot(i);
            }
            else if (i < heartsMax + shieldsMax)
            {
                if (i < heartsMax + shields) ShowSlot(i, sprShield, 1f);
                else HideSlot(i);
            }
            else HideSlot(i);
        }
        protectionContent?.GameObject.SetActive(hearts > 0);
    }

    void ShowSlot(int i, Sprite Sprite, float Fill)
    {
        var background = aSlotBackgrounds[i];
        var filling = aSlotFillings[i];
        if (background != null) { background.Enabled = true; background.Sprite = Sprite; }
        if (filling != null) { filling.Enabled = true; filling.Sprite = Sprite; filling.FillAmount = Fill; }
    }

    void HideSlot(int i)
    {
        if (aSlotBackgrounds[i] != null) aSlotBackgrounds[i].Enabled = false;
        if (aSlotFillings[i] != null) aSlotFillings[i].Enabled = false;
    }

    /// <summary>The filling image of a protection slot.</summary>
    public Image GetProtectionSlotFilling(int Index) => Index >= 0 && Index < SlotCount ? aSlotFillings[Index] : null;

    public Image GetProtectionSlotImage(int Index) => Index >= 0 && Index < SlotCount ? aSlotImages[Index] : null;
}
