/*
 * Builds the tutorial's obstacles and enemies in a single pass over aTutLessons, before the player
 * reaches them or not, by handing each position to scrController's spawn methods. The lesson's
 * index picks what is spawned, and its distance plus offsetSpawnobject gives where.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The tutorial's fixed corridor: what each lesson talks about stands just after its point.
public sealed partial class scr_tutorialform
{
    /// <summary>The chest stands this much further than its lesson's offset, so the chest meter can be read first.</summary>
    const float ChestExtraOffset = 7f;

    /// <summary>
    /// Does nothing without a scrController. Each call spawns the whole set again, as nothing here
    /// remembers an earlier one.
    /// </summary>
    public void GenerateTutorial()
    {
        if (scrController == null) return;
        for (int i = 0; i < aTutLessons.Length; i++)
        {
            // A lesson at distance 100 with an offset of 10 puts its object at 110; the chest
            // lesson adds ChestExtraOffset and lands at 117.
            float x = aTutLessons[i].distance + aTutLessons[i].offsetSpawnobject;
            // The index is cast straight to E_TUTLESSONS, so aTutLessons must keep the enum's
            // order, or a lesson gets another one's object.
            switch ((E_TUTLESSONS)i)
            {
                case E_TUTLESSONS.JumpOverWall:
                case E_TUTLESSONS.JumpBeforeDashingToGround:
                    scrController.SpawnWall(x, E_WALLTYPES.Standing, false, 0f);
                    break;
                case E_TUTLESSONS.SlideUnderWall:
                case E_TUTLESSONS.DashToGround:
                case E_TUTLESSONS.SlideAfterPushingEnemies:
                    scrController.SpawnWall(x, E_WALLTYPES.Hanging, false, 0f);
                    break;
                case E_TUTLESSONS.PrimaryWeapon:
                    scrController.SpawnEnemy(new Vector3(x, 0f, 0f), E_ENEMYTYPES.Slurper, 0.45f);
                    break;
                case E_TUTLESSONS.TacticalWeapon:
                    scrController.SpawnEnemy(new Vector3(x, 0f, 0f), E_ENEMYTYPES.Grunt, 0.3f);
                    break;
                case E_TUTLESSONS.ChestMeter:
                    scrController.SpawnEnemy(new Vector3(x + ChestExtraOffset, 0f, 0f), E_ENEMYTYPES.Chest, 1f);
                    break;
                case E_TUTLESSONS.MineWeaponAndGlide:
                    scrController.SpawnEnemy(new Vector3(x, 0f, 0f), E_ENEMYTYPES.Spikes, 0.6f);
                    break;
                case E_TUTLESSONS.ShootLever:
                    scrController.SpawnEnemy(new Vector3(x, 0f, 0f), E_ENEMYTYPES.Gutter, 1f);
                    break;
                case E_TUTLESSONS.PushEnemiesIntoWalls:
                    scrController.SpawnEnemy(new Vector3(x, 0f, 0f), E_ENEMYTYPES.Grunt, 1f);
                    break;
                // These lessons spawn nothing. They are listed so that the default branch reports
                // only a lesson nobody has placed.
                case E_TUTLESSONS.AmmoMeter:
                case E_TUTLESSONS.SpeedMeter:
                case E_TUTLESSONS.JumpBeforeMines:
                case E_TUTLESSONS.ReminderUpgradeArsenal:
                case E_TUTLESSONS.EndOfTutorial:
                    break;
                default:
                    Log.Error("missing tut lesson in switch statement");
                    break;
            }
        }
    }
}
