/*
 * Advances the fight by 0.05 s per FixedUpdate call. While GS is Play, stage_type picks the work:
 * the normal field runs the monster spawner and the fairy timers, dungeons A, D and E run a
 * countdown to a loss or a dungeon result, and play time is counted afterwards. The rare portal,
 * the building timers and the save tick run in other game states too. Progress is kept in
 * accumulator fields: a step adds its share, returns early, and acts once a threshold is reached.
 * FixedUpdate returns before Save_Tick until ten units have gathered, so per-step work belongs
 * above that return.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

// The per-step work of the driver: spawner, fairy timers, countdowns, play time, rare portal,
// building timers and the save tick.
public partial class Fight_Master
{
    /// <summary>More than this many living monsters hold the spawner back.</summary>
    public const int MaxLiveEnemies = 100;
    /// <summary>Extra fairies a double-fairy chance may add in a row before the timer restarts anyway.</summary>
    public const int MaxFairyRepeats = 3;

    /// <summary>
    /// Extra fairies already added in a row, one counter per timer; Fairy_Timer sets it back to 0
    /// when it restarts the timer.
    /// </summary>
    int _boyRepeats, _manRepeats;

    protected override void FixedUpdate()
    {
        // The spawner, fairy, play-time and building steps hold their own 0.05f and are not
        // multiplied by Game_Speed, so another step length means changing them as well.
        const float step = 0.05f;
        var now = Now;
        if (GS == GameState.Play)
        {
            if (now.BEST_LV > 310)
            {
                now.DIABLO_LAPTIME += Game_Speed * step;
                if (TIME_LABEL is not null) TIME_LABEL.Text = Time_Checker.ShowTime_Label_noT(now.DIABLO_LAPTIME);
            }
            switch (stage_type)
            {
                case Stage_Type.Normal:
                    // A boss fight keeps ordinary monsters coming while Target_Mop_count is at
                    // least 1; REAL_START sets it to 1 for a normal boss.
                    if (!BOSS_FIGHT || Target_Mop_count >= 1) Spawner_Step();
                    Fairy_Step();
                    break;
                case Stage_Type.Dungeon_A:
                case Stage_Type.Dungeon_D:
                    GameOver_time_check -= Game_Speed * step;
                    Hud.SetStageLabel(Time_Checker.ShowTime_Label_noT(GameOver_time_check));
                    if (GameOver_time_check <= 0)
                    {
                        // Field bosses borrow the dungeon stage types, so the flags decide: a
                        // field boss costs the stage and restarts it, a real dungeon goes to its
                        // result. Stage_Fail sets GS to End, which stops this countdown.
                        if (SPECIAL_BOSS_A || SPECIAL_BOSS_D) Stage_Fail();
                        else
                        {
                            Hud.SetStageLabel(Loc("GAMEOVER"));
                            BattleLinks.DungeonResult.Setting(false);
                        }
                    }
                    break;
                case Stage_Type.Dungeon_E:
                    Dungeon_E_Time -= Game_Speed * step;
                    Hud.SetStageLabel(Time_Checker.ShowTime_Label_noT(Dungeon_E_Time));
                    if (Dungeon_E_Time <= 0)
                    {
                        Hud.SetStageLabel(Loc("GAMEOVER"));
                        BattleLinks.DungeonResult.AGAIN_Setting();
                    }
                    break;
            }
            PlayTime_Step();
        }

        if (!Rare_Portal_Possible)
        {
            Rae_Portal_time_NOW += Game_Speed * step;
            if (Rae_Portal_time_NOW >= Rae_Portal_time)
            {
                // The next wait gets a head start of 0 to 119, so with Rae_Portal_time at 600 it
                // lasts 481 to 600 units, counted from when the flag is cleared again.
                Rae_Portal_time_NOW = World.Random.RangeInt(0, 120);
                Rare_Portal_Possible = true;
            }
        }

        Building_Step();

        if (time_save_Check < 10)
        {
            // The step that reaches 10 still returns; the one after it saves. At Game_Speed 0 the
            // count stands still.
            time_save_Check += Game_Speed * step;
            return;
        }
        time_save_Check = 0;
        Save_Tick();
    }

    void PlayTime_Step()
    {
        // About 20 steps make one counted second; any remainder is dropped by the reset to 0.
        Playetime_for_10sec += 0.05f;
        if (Playetime_for_10sec < 1) return;
        Playetime_for_10sec = 0;
        var now = Now;
        now.ALL_PLAYTIME += 1;
        now.NOW_PLAYTIME += 1;
        // Storage and the total play-time quest are touched once per 60 counted seconds, while the
        // sub-quest text below is updated for each second.
        if (now.NOW_PLAYTIME % 60 == 0)
        {
            Security.SetString("ALL_PLAYTIME", now.ALL_PLAYTIME.ToString(CultureInfo.InvariantCulture));
            Security.SetString("NOW_PLAYTIME", now.NOW_PLAYTIME.ToString(CultureInfo.InvariantCulture));
            Security.SetFloat("DIABLO_LAPTIME", now.DIABLO_LAPTIME);
            now.Check_Possible(Quest_Goal_Type.ALL_PLAYTIME);
        }
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_PLAYTIME);
    }

    void Building_Step()
    {
        var now = Now;
        // Bounded by the shortest of the three arrays, so unequal lengths cannot run the index out
        // of range.
        var count = Math.Min(now.Building_LV.Length, Math.Min(now.Buidling_Working_time_Check.Length, now.Buidling_Woriking_Possible.Length));
        for (var i = 0; i < count; i++)
        {
            // An unbuilt building has no timer, and a finished one stands still until its flag is
            // cleared.
            if (now.Building_LV[i] <= 0 || now.Buidling_Woriking_Possible[i]) continue;
            now.Buidling_Working_time_Check[i] -= 0.05f;
            if (now.Buidling_Working_time_Check[i] > 0) continue;
            now.Buidling_Woriking_Possible[i] = true;
            // The finish is stored at once instead of waiting for the next Save_Tick.
            Security.SetFloat(Now_Data.Key("Buidling_Working_time_Check", i), 0);
            Hud.ShowDungeonBadge();
        }
    }

    void Save_Tick()
    {
        var now = Now;
        if (U_time_leader.me is { Time_reading: true })
        {
            Time_Checker.Time_Save("LAST_PLAY_TIME");
            now.Buff_Time_Save(0);
        }
        var count = Math.Min(now.Building_LV.Length, now.Buidling_Working_time_Check.Length);
        for (var i = 0; i < count; i++)
            if (now.Building_LV[i] > 0)
                Security.SetFloat(Now_Data.Key("Buidling_Working_time_Check", i), now.Buidling_Working_time_Check[i]);

        Monuet_Check++;
        // Six save ticks, about 60 units of game time, add 1 to 3 to the candy budget.
        if (Monuet_Check < 6) return;
        Monuet_Check = 0;
        EVENT_CANDY_Possible += World.Random.RangeInt(1, 4);
        Ten_Minuet_Check++;
        // After five such rounds, 30 save ticks in all, the budget is set afresh to 12 to 31. That
        // replaces the addition just made, and unused budget does not pile up.
        if (Ten_Minuet_Check < 5) return;
        Ten_Minuet_Check = 0;
        EVENT_CANDY_Possible = World.Random.RangeInt(12, 32);
    }

    void Spawner_Step()
    {
        var random = World.Random;
        // Adds 0.05 or 0.1 at random, so releases come unevenly: a total delay of 1 takes roughly
        // 10 to 20 steps.
        Mop_delay_Check += random.RangeInt(1, 3) * 0.05f;
        if (Mop_delay_Check < Mop_delay + Mop_delay_ADD) return;
        Mop_delay_Check = 0;
        // a full field restarts the wait without releasing a monster or advancing the group
        if (Live_Enemies.Count >= MaxLiveEnemies) return;

        var now = Now;
        var table = Monster_DB.me;
        var spawn = Normal_Enemy_Spawn.Position;
        if (Group_count_check == 0)
        {
            // Leaving here keeps Group_count_check at 0, so a group is chosen again after the next
            // wait.
            if (now.NOW_Theme < 0 || now.NOW_Theme >= table.Monster_Groups.Length) return;
            var ids = table.Monster_Groups[now.NOW_Theme].Monster_ID;
            if (ids.Length == 0) return;
            Mop_delay_ADD = 0;
            Group_ID = ids[random.RangeInt(0, ids.Length)];

            var launcher = Main_Player.me;
            // A percentage against 0 to 99: 0 cannot hit, 100 must. A pending launcher request
            // wins over it and is used up by clearing its flag.
            var byChance = now.Golrem_Per > random.RangeInt(0, 100);
            if (launcher is { MINERAL_GOLREM_ING: true })
            {
                Group_ID = launcher.Now_MINERAL_GOLREM_Time == 1 ? 21 : 25;
                launcher.MINERAL_GOLREM_ING = false;
            }
            else if (byChance) Group_ID = 21;

            var row = Group_ID >= 0 && Group_ID < table.monster_DB.Length ? table.monster_DB[Group_ID] : null;
            Group_count = row?.Group_Avarage ?? 1;
            // An average of 1 stays a single monster; others vary by one either way up to 15, so
            // an average of 6 gives 5, 6 or 7.
            if (Group_count != 1) Group_count = Math.Min(15, Group_count + random.RangeInt(-1, 2));
            // a damaged row cannot make an empty group
            Group_count = Math.Max(1, Group_count);
            // Zero marks a scattered group; otherwise this is the vertical gap. A group of 5 gets
            // 0.55 and stands at y -2.25, -2.8 and so on down to -4.45.
            Group_Arrange_value = row is { Random_Position: true } ? 0 : 2.75f / Group_count;

            var at = Group_Arrange_value == 0
                ? new Vector3(spawn.X + random.RangeFloat(-1.5f, 2f), spawn.Y + random.RangeFloat(-1.5f, 1.5f), 0)
                : new Vector3(spawn.X, -2.25f, 0);
            OBJ_Pool.me.Make_Enemy(Group_ID, at, BOSS_FIGHT, now.LV);
            Group_count_check = 1;
        }
        else if (Group_count_check < Group_count)
        {
            var at = Group_Arrange_value == 0
                ? new Vector3(spawn.X + random.RangeFloat(-1f, 1f), spawn.Y + random.RangeFloat(-1.5f, 1f), 0)
                : new Vector3(spawn.X, -Group_Arrange_value * Group_count_check - 2.25f, 0);
            OBJ_Pool.me.Make_Enemy(Group_ID, at, BOSS_FIGHT, now.LV);
            Group_count_check++;
        }
        else
        {
            WaveCount++;
            Group_count_check = 0;
            // The pause grows with the groups finished in this stage: 8, then 14, 17, 20. The
            // start of a group clears it, so members of one group follow each other without it.
            Mop_delay_ADD += WaveCount == 1 ? 8 : 3 * WaveCount + 8;
        }
    }

    void Fairy_Step()
    {
        Fairy_Timer(ref BoxFairy_BOY_time_NOW, ref BoxFairy_BOY_time, BoxFairy_BOY_time_Origin, BoxFairy_BOY, BoxFairy_BOY_Second, 0, 30, ref _boyRepeats);
        Fairy_Timer(ref BoxFairy_MAN_time_NOW, ref BoxFairy_MAN_time, BoxFairy_MAN_time_Origin, BoxFairy_MAN, BoxFairy_MAN_Second, 4, 60, ref _manRepeats);
    }

    // One kind of fairy: kinds firstKind..firstKind+3, the accumulator restarting at [1, restartBelow).
    void Fairy_Timer(ref float accumulator, ref float threshold, float origin, BoxFairy? first, BoxFairy? second,
        int firstKind, int restartBelow, ref int repeats)
    {
        accumulator += 0.05f;
        if (accumulator < threshold) return;
        var random = World.Random;
        // While the first fairy is still showing, the second one is used, so a double does not
        // restart the one in flight.
        var fairy = first is not null && first.GameObject.ActiveInHierarchy ? second : first;
        fairy?.Setting(random.RangeInt(firstKind, firstKind + 4));
        // With a chance of 100 and an origin of 120 the threshold moves to 122, 124 and 126; the
        // fourth fairy finds repeats at 3 and the timer restarts.
        if (Now.BoxFairy_PER_DOUBLE >= random.RangeFloat(0, 100) && repeats < MaxFairyRepeats)
        {
            // another fairy 2 s later, the accumulator running on
            repeats++;
            threshold += 2;
        }
        else
        {
            repeats = 0;
            threshold = origin;
            accumulator = random.RangeInt(1, restartBelow);
        }
    }
}
