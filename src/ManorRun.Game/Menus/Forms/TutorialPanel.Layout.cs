/*
 * Places the tutorial's walls and enemies in one pass over Lessons, using each entry's index as
 * its TutorialLessonId to choose what to spawn. HandleTutorial stops the player at the same
 * Distance values, so moving a lesson moves its obstacle too.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The tutorial's fixed corridor: what each lesson talks about stands just after its point.
public sealed partial class TutorialPanel
{
    /// <summary>The chest stands this much further than its lesson's offset, so the chest meter can be read first.</summary>
    const float ChestExtraOffset = 7f;

    public void GenerateTutorial()
    {
        if (RunController == null) return;
        for (int i = 0; i < Lessons.Length; i++)
        {
            // The offset counts from the lesson point: a Distance of 100 and an offset of 4 put
            // the obstacle at 104, or at 111 for the chest.
            float x = Lessons[i].Distance + Lessons[i].OffsetSpawnobject;
            // The order of Lessons must match the enum, or a lesson's text would appear before
            // another lesson's obstacle.
            switch ((TutorialLessonId)i)
            {
                case TutorialLessonId.JumpOverWall:
                case TutorialLessonId.JumpBeforeDashingToGround:
                    RunController.SpawnWall(x, WallType.Standing, false, 0f);
                    break;
                case TutorialLessonId.SlideUnderWall:
                case TutorialLessonId.DashToGround:
                case TutorialLessonId.SlideAfterPushingEnemies:
                    RunController.SpawnWall(x, WallType.Hanging, false, 0f);
                    break;
                case TutorialLessonId.PrimaryWeapon:
                    RunController.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Slurper, 0.45f);
                    break;
                case TutorialLessonId.TacticalWeapon:
                    RunController.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Grunt, 0.3f);
                    break;
                case TutorialLessonId.ChestMeter:
                    RunController.SpawnEnemy(new Vector3(x + ChestExtraOffset, 0f, 0f), EnemyType.Chest, 1f);
                    break;
                case TutorialLessonId.MineWeaponAndGlide:
                    RunController.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Spikes, 0.6f);
                    break;
                case TutorialLessonId.ShootLever:
                    RunController.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Gutter, 1f);
                    break;
                case TutorialLessonId.PushEnemiesIntoWalls:
                    RunController.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Grunt, 1f);
                    break;
                // These lessons spawn nothing here; they are listed so that the default branch
                // reports only ids without a case.
                case TutorialLessonId.AmmoMeter:
                case TutorialLessonId.SpeedMeter:
                case TutorialLessonId.JumpBeforeMines:
                case TutorialLessonId.ReminderUpgradeArsenal:
                case TutorialLessonId.EndOfTutorial:
                    break;
                default:
                    // Logged without stopping the loop, so the remaining lessons still get their
                    // obstacles.
                    Log.Error("missing tut lesson in switch statement");
                    break;
            }
        }
    }
}
