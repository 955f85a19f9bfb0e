using System.Diagnostics;
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

/// <summary>One loaded scene shared by the actor art tests (loading is read-only for them).</summary>
public sealed class ActorArtFixture : IDisposable
{
    public Scene Scene { get; }
    public ResourceStore Res => Scene.Resources;
    public ActorArtFixture()
    {
        Scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        GameArt.Load(Scene);
    }
    public void Dispose() => Scene.Dispose();
}

public class ActorArtTests : IClassFixture<ActorArtFixture>
{
    readonly ActorArtFixture _fx;
    public ActorArtTests(ActorArtFixture fx) => this._fx = fx;

    [Fact]
    public void EveryPublishedNameResolvesAndLoadingLogsNoError()
    {
        foreach (var name in ActorPaths.AllAnimations)
        {
            var clip = _fx.Res.Animation(name);
            Assert.True(clip != null, "missing animation " + name);
            Assert.NotEmpty(clip.Frames);
            Assert.All(clip.Frames, f => Assert.True(f.Region.W > 0, name + " has an unpacked frame"));
        }
        foreach (var path in ActorPaths.AllSprites) Assert.True(_fx.Res.Sprite(path) != null, "missing sprite " + path);
        foreach (var name in ActorPaths.EffectClips.Where(n => n != null)) Assert.NotNull(_fx.Res.Animation(name));
        Assert.Equal(25, ActorPaths.EffectClips.Length);
        Assert.Equal(21, ActorPaths.EffectClips.Where(n => n != null).Distinct().Count());
        Assert.Equal(ActorPaths.AllAnimations.Length, ActorPaths.AllAnimations.Distinct().Count());
        Assert.DoesNotContain(_fx.Scene.Log.Lines, l => l.Level == LogLevel.Error || l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(ActorPaths.WeaponsPrimary, 12)]
    [InlineData(ActorPaths.WeaponsTactical, 6)]
    [InlineData(ActorPaths.WeaponsMine, 6)]
    [InlineData(ActorPaths.Projectiles, ProjectileArt.Count)]
    public void SheetsHaveExactlyTheEntriesTheCodeIndexes(string path, int count)
    {
        var sheet = _fx.Res.Sheet(path);
        Assert.NotNull(sheet);
        Assert.Equal(count, sheet.Length);
        Assert.All(sheet, s => Assert.NotNull(s));
    }

    [Fact]
    public void SheetCountsFollowTheWeaponAndProjectileNumbering()
    {
        Assert.Equal(WeaponType.SubtractorTactical - WeaponType.SubtractorPrimary - 1, _fx.Res.Sheet(ActorPaths.WeaponsPrimary).Length);
        Assert.Equal(WeaponType.SubtractorMine - WeaponType.SubtractorTactical - 1, _fx.Res.Sheet(ActorPaths.WeaponsTactical).Length);
        Assert.Equal(WeaponType.Count - WeaponType.SubtractorMine - 1, _fx.Res.Sheet(ActorPaths.WeaponsMine).Length);
        // None, Gust, RoundSmall … FireRelicExperimental.
        Assert.Equal(15, ProjectileArt.Count);
    }

    [Fact]
    public void TheGamesOwnNameTablesFindTheirClipsAndSheets()
    {
        Assert.Equal((int)ProjectileSprite.Count, _fx.Res.Sheet(ActorPaths.Projectiles).Length);
        for (int t = 0; t < (int)EffectType.Count; t++)
        {
            string name = Effect.GetAnimationName((EffectType)t);
            Assert.Equal(ActorPaths.EffectClips[t], name);
            if (name != null) Assert.True(_fx.Res.Animation(name) != null, "effect " + (EffectType)t + " has no clip " + name);
        }
        foreach (var name in Player.DefaultAnimationNamesBody.Concat(Player.DefaultAnimationNamesLegs)
                     .Append(Player.AnimationArmsPrimary).Append(Player.AnimationArmsPrimaryBack).Where(n => !string.IsNullOrEmpty(n)))
            Assert.True(_fx.Res.Animation(name) != null, "player clip " + name + " missing");
    }

    /// <summary>The player template holds the parts where the art expects them (the muzzles and hands depend on it).</summary>
    [Fact]
    public void ThePlayerTemplatePlacesThePartsWhereTheArtExpectsThem()
    {
        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        GameArt.Load(scene);
        Player p = null;
        scene.BuildScene(() => p = PlayerTemplate.Create().GetComponent<Player>());
        Assert.Equal(PlayerRig.WeaponRunOffsetPx, p.SsWeaponRunOffset);
        Assert.Equal(PlayerRig.WeaponJumpOffsetPx, p.SsWeaponJumpOffset);
        Assert.Equal(PlayerRig.WeaponStartSlideOffsetPx, p.SsWeaponStartSlideOffset);
        Assert.Equal(PlayerRig.WeaponSlideOffsetPx, p.SsWeaponSlideOffset);
        Assert.Equal(PlayerRig.ArmsOnWeaponUnits, p.SsArmsPrimaryRunOffset);
        Assert.Equal(PlayerRig.ProjOffsetPrimary, p.ProjOffsetPrimary);
        Assert.Equal(PlayerRig.ThrowHandPx / 16f, p.ProjOffsetTactical);
        // Sliding: the same spawn point ahead of the hand as running, within a pixel.
        var slideSpawn = p.ProjOffsetPrimarySliding * 16f - PlayerRig.WeaponSlideOffsetPx;
        Assert.InRange(slideSpawn.X - PlayerRig.GripToSpawnPx.X, -1f, 1f);
        Assert.InRange(slideSpawn.Y - PlayerRig.GripToSpawnPx.Y, -1f, 1f);
        // Every skin the template builds has every frame of every character.
        Assert.All(p.SkinAsset, s => Assert.NotNull(s));
    }

    /// <summary>Each gun's muzzle tip (in its own picture) lies at the grip + the shared spawn point + its muzzle offset.</summary>
    [Fact]
    public void EveryPrimaryGunsMuzzleSitsAtItsMuzzleOffset()
    {
        var book = new ArtBook();
        WeaponArt.Add(book);
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var sheet = book.Sheets.First(s => s.path == ActorPaths.WeaponsPrimary).frames;
        for (int i = 0; i < sheet.Length; i++)
        {
            var s = sheet[i];
            var img = images[s];
            var grip = new Vector2(s.Pivot.X * img.Width, s.Pivot.Y * img.Height);   // px from the bottom-left
            var muzzle = grip + PlayerRig.GripToSpawnPx + WeaponArt.MuzzleOffsetsPx[i];
            int tipCol = (int)MathF.Round(muzzle.X) - 1;
            int lineFromTop = img.Height - (int)MathF.Round(muzzle.Y);
            bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < img.Width && y < img.Height && img.Get(x, y) >> 24 != 0;
            Assert.True(Opaque(tipCol, lineFromTop - 1) || Opaque(tipCol, lineFromTop), s.Name + ": no barrel at the muzzle");
            Assert.False(Opaque(tipCol + 1, lineFromTop - 1), s.Name + ": barrel goes past the muzzle");
            // The grip lies on the gun (within a pixel of a drawn pixel).
            int gx = (int)MathF.Round(grip.X), gy = img.Height - (int)MathF.Round(grip.Y);
            Assert.True(Enumerable.Range(-2, 4).Any(dx => Enumerable.Range(-2, 4).Any(dy => Opaque(gx + dx, gy + dy))), s.Name + ": grip off the gun");
        }
    }

    public static TheoryData<string, float, bool> Timings => new()
    {
        { ActorPaths.PlayerStartSlide, AnimationTimings.PlayerStartSlide, false },
        { ActorPaths.PlayerBodyThrow, AnimationTimings.PlayerBodyThrow, false },
        { ActorPaths.PlayerLegsRun, AnimationTimings.PlayerLegsRun, true },
        { ActorPaths.PlayerBodyRunEquipped, AnimationTimings.PlayerLegsRun, true },
        { ActorPaths.PlayerSlide, AnimationTimings.PlayerSlide, true },
        { ActorPaths.PlayerSpin, AnimationTimings.PlayerSpin, true },
        { ActorPaths.PlayerArmsPrimary, AnimationTimings.PlayerArms, true },
        { ActorPaths.PlayerArmsPrimaryBack, AnimationTimings.PlayerArms, true },
        { ActorPaths.TombstoneAppear, AnimationTimings.TombstoneAppear, false },
        { ActorPaths.TombstoneRevive, AnimationTimings.TombstoneRevive, false },
        { ActorPaths.GruntAttacking, AnimationTimings.GruntAttack, false },
        { ActorPaths.GruntAttackingKatana, AnimationTimings.GruntAttack, false },
        { ActorPaths.GruntAttackingGun, AnimationTimings.GruntAttack, false },
        { ActorPaths.ChestGoldOpen, AnimationTimings.ChestOpen, false },
        { ActorPaths.TrapEasy, AnimationTimings.TrapSpring, false },
        { ActorPaths.TrapHard, AnimationTimings.TrapSpring, false },
        { ActorPaths.CoinRedSpin, AnimationTimings.CoinSpin, true },
        { ActorPaths.BatIdleHard, AnimationTimings.BatIdle, true },
        { ActorPaths.SlurperIdleGreen, AnimationTimings.SlurperIdle, true },
        { ActorPaths.EffWineGush, AnimationTimings.WineGush, true },
        { ActorPaths.EffWineDiminish, AnimationTimings.WineDiminish, false },
        { ActorPaths.EffMuzzleflash, AnimationTimings.Muzzleflash, false },
        { ActorPaths.EffCoinPickup, AnimationTimings.CoinPickup, false },
        { ActorPaths.EffHit, AnimationTimings.Hit, true },
        { ActorPaths.EffChompSmall, AnimationTimings.ChompSmall, false },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void ClipsHaveTheirLengthAndLooping(string name, float length, bool loop)
    {
        var clip = _fx.Res.Animation(name);
        Assert.Equal(length, clip.Length, 5);
        Assert.Equal(loop, clip.Loop);
    }

    [Fact]
    public void TimingCriticalClipsLineUpWithTheGame()
    {
        // The grunt strikes on the first frame at 2/7.
        var attack = _fx.Res.Animation(ActorPaths.GruntAttacking);
        Assert.Equal(7, attack.Frames.Length);
        Assert.Equal(2f / 7f, AnimationTimings.GruntStrikeNormalized, 5);
        Assert.Same(attack.Frames[AnimationTimings.GruntStrikeFrame], attack.FrameAt(2f / 7f + 1e-4f));
        Assert.NotSame(attack.Frames[AnimationTimings.GruntStrikeFrame], attack.FrameAt(2f / 7f - 1e-3f));

        // The revive at "multiplier" 0.8 lasts as long as the pause before the run resumes (1.5 s); its last frame is empty.
        var revive = _fx.Res.Animation(ActorPaths.TombstoneRevive);
        Assert.Equal(1.5f, revive.Length / AnimationTimings.TombstoneReviveMultiplier, 3);
        var last = ActorArtImages.Of(revive.Frames[^1]);
        Assert.True(last.Pixels.Where((b, i) => i % 4 == 3).All(a => a == 0), "the stone must be gone on the last frame");

        // The muzzle flash shrinks: every later frame covers fewer pixels, so Medium and Small starts give smaller flashes.
        var flash = _fx.Res.Animation(ActorPaths.EffMuzzleflash).Frames.Select(f => ActorArtImages.Opaque(ActorArtImages.Of(f))).ToArray();
        for (int i = 1; i < flash.Length; i++) Assert.True(flash[i] < flash[i - 1], "flash frame " + i + " is not smaller");
        Assert.Equal(2, (int)(0.4f * flash.Length));
        Assert.Equal(3, (int)(0.6f * flash.Length));

        // Torso and legs loop over the same length, so a torso started at the legs' time stays in step.
        Assert.Equal(_fx.Res.Animation(ActorPaths.PlayerLegsRun).Length, _fx.Res.Animation(ActorPaths.PlayerBodyRunEquipped).Length);
    }

    [Fact]
    public void EachCharacterSkinReplacesEveryBodyFrameWithItsOwn()
    {
        var skins = SkinArt.CreateAll(_fx.Res);
        Assert.Equal(6, skins.Count);
        Assert.All(skins, s => Assert.NotNull(s));
        var legs = _fx.Res.Animation(ActorPaths.PlayerLegsRun).Frames[0];
        var torso = _fx.Res.Animation(ActorPaths.PlayerBodyRunEquipped).Frames[0];
        // The barkeeper is the base: his skin keeps the clip's own frames.
        Assert.Same(torso, skins[0].Resolve(torso));
        var seen = new HashSet<Sprite>();
        foreach (var skin in skins) Assert.True(seen.Add(skin.Resolve(torso)), skin.Name + " shares a torso frame");
        foreach (var name in SkinArt.BaseFrameNames())
        foreach (var skin in skins.Skip(1))
        {
            var baseFrame = CharacterLookup(name);
            Assert.NotSame(baseFrame, skin.Resolve(baseFrame));
        }
        // A frame one skin replaced is replaced again by the next.
        Assert.Same(skins[2].Resolve(legs), skins[2].Resolve(skins[5].Resolve(legs)));
        Assert.Null(SkinArt.Create(_fx.Res, CharacterType.Count));
    }

    Sprite CharacterLookup(string baseName) => _fx.Res.Sprite(ActorPaths.CharacterFrame("buckbuster", baseName));

    [Fact]
    public void SizesAndPivotsMatchTheGameBoxes()
    {
        // Coins 12 × 12 centred; tombstone 20 × 30 on its base; spikes 72 / 100 / 200 wide on the floor.
        foreach (var c in new[] { ActorPaths.CoinYellowSpin, ActorPaths.CoinGreenSpin, ActorPaths.CoinBlueSpin, ActorPaths.CoinRedSpin })
            Assert.All(_fx.Res.Animation(c).Frames, f => { Assert.Equal(12, f.Width); Assert.Equal(12, f.Height); });
        var stone = _fx.Res.Sprite(ActorPaths.Tombstone);
        Assert.Equal((20, 30), (stone.Width, stone.Height));
        Assert.Equal(new Vector2(0.5f, 0f), stone.Pivot);
        // The stone stands on its pivot in every frame it shows (appearing and bursting alike).
        foreach (var clip in new[] { ActorPaths.TombstoneAppear, ActorPaths.TombstoneRevive })
        foreach (var f in _fx.Res.Animation(clip).Frames.Take(4))
        {
            var img = ActorArtImages.Of(f);
            int bottom = Enumerable.Range(0, img.Height).Last(y => Enumerable.Range(0, img.Width).Any(x => img.Get(x, y) >> 24 != 0));
            Assert.Equal(img.Height - 1 - bottom, (int)MathF.Round(f.Pivot.Y * img.Height));
        }
        string[] traps = { ActorPaths.TrapEasy, ActorPaths.TrapMedium, ActorPaths.TrapHard };
        for (int i = 0; i < 3; i++) Assert.Equal(TrapArt.SpikeWidths[i], _fx.Res.Animation(traps[i]).Frames[0].Width);
        // The standing player fits its 16 × 35 box: legs and torso from the feet up to about 35 px.
        var legs = _fx.Res.Animation(ActorPaths.PlayerLegsRun).Frames[0];
        var torso = _fx.Res.Animation(ActorPaths.PlayerBodyRunEquipped).Frames[0];
        float top = (1 - torso.Pivot.Y) * torso.Height;
        Assert.InRange(top, 32, 38);
        Assert.InRange(legs.Pivot.Y * legs.Height, 0, 1);
        // The sliding body stays low (16 px box; the head may peek a little above it).
        var slide = _fx.Res.Animation(ActorPaths.PlayerSlide).Frames[0];
        Assert.InRange((1 - slide.Pivot.Y) * slide.Height, 14, 24);
        // The gust is sliced with no vertical border, so it can shrink to 2 px high.
        var gust = _fx.Res.Sprite(ActorPaths.Gust);
        Assert.Equal(0f, gust.Border.Y);
        Assert.Equal(0f, gust.Border.W);
        Assert.True(gust.Border.X + gust.Border.Z <= 13);
    }
}

static class ActorArtImages
{
    static readonly Dictionary<Sprite, PixelImage> Images = GameArt.Build().Pictures.ToDictionary(p => p.sprite, p => p.image);
    public static PixelImage Of(Sprite s)
    {
        // The loaded scene's sprites are other objects; find the same picture by its atlas region in a fresh build.
        var atlasOwner = Images.Keys.FirstOrDefault(k => k.Name == s.Name && k.Width == s.Width && k.Height == s.Height);
        return Images[atlasOwner];
    }
    public static int Opaque(PixelImage img) => img.Pixels.Where((b, i) => i % 4 == 3 && b != 0).Count();
}
