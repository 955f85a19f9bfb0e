/*
 * Holds the preview texts that CreateShopItems hands to the shop items. Plain texts are constants,
 * while those that quote a tuning value or a button name are methods that build the string when
 * called. The methods with a float parameter get their number from the item's own upgrade data, so
 * text and effect come from one value. Each result is stored in the item, so a value changed after
 * the catalog is built does not reach the text.
 */
using System.Globalization;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    /// <summary>
    /// What the item preview says about each shop item. The notes on semi-automatic fire and
    /// on the mines' spike bonus are put in front when the catalog is built. Numbers are
    /// written in the invariant culture.
    /// </summary>
    public static class ShopDescriptions
    {
        // Primary weapons.
        public const string Rusty = "A trusty old shotgun for keeping enemies at a distance. Every shot hits several enemies at once and pushes them right back where they came from.";
        public const string Mosquito = "A reliable handgun for picking off small enemies from a safe distance. Small bite, big annoyance.";
        /// <summary>
        /// The burst size is written out by hand here, unlike the numbers in Dynamite(), so a
        /// change to the weapon's burst needs an edit of this text.
        /// </summary>
        public const string Smg = "A small machine gun that fires three-round bursts. Why shoot once when you can shoot thrice?";
        public const string DualBarrel = "A shotgun firing two projectiles that explode after a short time or on impact. Twice the barrels, twice the fun.";
        public const string SammyGun = "A machine gun with a high-capacity magazine. Sammy never runs out of things to say.";
        public const string Launcher = "Fires explosive warheads. Its fire rate is lower than that of other weapons, but the burst damage more than makes up for it.";
        public const string Ak47 = "A classic rifle whose bullets are devastating. Some things never go out of style.";
        public const string Rpg = "A rocket launcher that clears the field in no time. Stand back. Further. Even further.";
        public const string Barracuda = "Fires water-based projectiles that bounce off the floor several times. Stay hydrated!";
        public const string Argumentator = "Fires explosive projectiles that bounce off the floor instead of exploding. It always gets the last word.";
        public const string Minigun = "Six spinning barrels with an immensely high fire rate. Subtlety was never an option.";
        public const string FireRelic = "An ancient relic that spits several explosive fragments in the direction it is held. Point away from face.";

        // Tactical weapons.
        public const string Grenade = "A hand grenade that deals burst damage to big, tough enemies. It uses little ammo, so throw away!";
        public const string StickGrenade = "A grenade on a stick with higher damage than the standard grenade. The stick is mostly for style.";
        public const string Shuriken = "Thrown in quick succession, like a true ninja. Uses much ammo, though.";
        public const string Kunai = "Light and thrown very fast. Kunai bounce off the floor and cut through all enemies in their path without breaking. They use much ammo, though.";
        /// <summary>
        /// Goes with WeaponType.Bomb: constants here follow the name shown to the player, which can
        /// differ from the identifiers in the shop row.
        /// </summary>
        public const string TheOmega = "A bomb whose explosion levels everything around it. The last thing your enemies will ever see.";

        /// <summary>The fragments' share of the damage and their fuse come from the weapon's tuning.</summary>
        public static string Dynamite()
        {
            // The scale is a fraction and the text needs a percentage: 0.25 gives "25".
            string damagePercent = (Globals.Weapons.DynamiteSecondaryDamageScale * 100f).ToString(CultureInfo.InvariantCulture);
            // The full stop after the unit ends the sentence, which is why the text that follows
            // starts with a space and a capital letter. A time of 0.5 gives "0.5s.".
            string activation = (Globals.Weapons.DynamiteSecondaryActivationTime.ToString(CultureInfo.InvariantCulture) + "s.").Replace(',', '.');
            return "Explodes in mid air and splits into three smaller dynamites, each dealing an additional " + damagePercent
                + "% of the initial damage, which explode on impact after an activation time of " + activation + " Three times the boom!";
        }

        // Mines.
        public const string Mine = "The common mine, good for clearing spikes off the floor. While dropping mines your character glides slowly to the floor.";
        /// <summary>
        /// Goes with the row whose identifiers say Gravimine.
        /// </summary>
        public const string SpikeMine = "An improved, spikier mine. Fight spikes with spikes!";
        /// <summary>
        /// Goes with the row whose identifiers say Firecracker.
        /// </summary>
        public const string SandysCracker = "A firecracker with low ammo usage and a high fire rate that keeps your character longer in the air. Sandy's favourite party trick.";
        public const string Cherrybomb = "Small, but with a big impact. Not for eating.";
        public const string C4 = "One of the highest damages, combined with a good fire rate. Stick it and forget it.";
        public const string MiniNuke = "Small nukes, suited for indoor use. Probably.";

        // Characters.
        public const string BuckBuster = "A barkeeper who now shakes up the intruders of his favourite workplace. Last call, buddy!";
        /// <summary>
        /// The coin bonus starts at 0.2 and its upgrade steps raise it to 0.45, so a fixed number
        /// here would hold for one upgrade level only.
        /// </summary>
        public const string ElaiStealai = "A kleptomaniac who gets more value out of every coin. Keep an eye on your wallet.";
        /// <summary>
        /// The extra health is a start of 4 hearts, where Buck Buster starts with 3.
        /// </summary>
        public const string TobiDelish = "A gourmet with extra health and a faster fire rate for tactical weapons. Good food makes strong arms.";
        public const string UncleSam = "A veteran with a higher fire rate and less ammo usage for primary weapons, and higher damage for tactical weapons. He wants YOU to keep running.";
        public const string SandySavage = "A short-tempered demolition expert with a higher fire rate and less ammo usage for mines, and less ammo usage for tactical weapons. Better not make her angry.";
        /// <summary>
        /// The number of enemies is left open because it falls with upgrades, from 7 to 4. The
        /// fewer hearts are a start of 2, against 3 or 4 for the other characters.
        /// </summary>
        public const string NossFeratu = "A vampire who regenerates a heart each time he defeats a few living enemies, but has fewer hearts than others. Fresh blood keeps him going.";

        // Upgrades.
        public const string CoinMagnet = "Attracts all collectables of value towards your character. Money really is attractive.";
        /// <summary>
        /// The item starts with 1 bonus jump and reaches 2 with its single upgrade step.
        /// </summary>
        public const string MultiJump = "Allows jumping several times in the air. Who needs a floor anyway?";
        public const string RemoveAds = "Everything that would otherwise cost watching an ad is free and grants its reward at once. Peace and quiet!";

        /// <summary>
        /// Takes the button's name from Globals.Gui, so the hint matches the label used there.
        /// </summary>
        public static string CometDash()
            => "Dashing to the ground while holding the " + Globals.Gui.NameButtonTactical + " button releases an explosion on impact that damages everything near. "
             + "Your character is invulnerable during the dash and shortly after impact.";

        /// <summary>
        /// The caller passes the base value of ShieldsMax, at present 2, which gives "blocks 2
        /// hits". The noun is always plural, so a value of 1 would read "1 hits".
        /// </summary>
        public static string Bubbleshield(float hits)
            => "A bubble shield at the start of each run blocks " + Whole(hits) + " hits. Reviving refreshes all bubble shields.";

        /// <summary>
        /// The number is the base value of FreeRevives, at present 2, and the wording is plural
        /// here as well.
        /// </summary>
        public static string Freevives(float revives)
            => Whole(revives) + " additional free revives in every run. After they are used up, the revive cost starts from the lowest price.";

        /// <summary>
        /// Expects the whole multiplier, not the bonus: the caller adds 1 to a bonus of 1 and the
        /// text says "2x". Passing the bare bonus would announce "1x".
        /// </summary>
        public static string ExpDoubler(float factor)
            => "All experience collected in a run is worth " + Whole(factor) + "x. Learning has never been this quick.";

        /// <summary>
        /// Takes the whole multiplier too, with the 1 already added by the caller.
        /// </summary>
        public static string CoinDoubler(float factor)
            => "Every coin collected in a run is worth " + Whole(factor) + "x. Cha-ching!";

        /// <summary>
        /// Rounds to the nearest integer, with halves going to the even neighbour: 2.5 gives "2"
        /// and 3.5 gives "4". A factor such as 1.25 would show as "1", so these texts suit whole
        /// values only.
        /// </summary>
        static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
    }
}
