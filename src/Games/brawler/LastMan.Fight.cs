/*
 * Runs a fight as two coroutines from restartable pools. Fight freezes both sides' approach and
 * starts Fight3, which arms the power bar and waits for a tap; the tap starts Fight4, which rushes
 * the opponent and then moves through a small state machine of FightStep values. The opponent
 * travels as the run's argument, while the tap (power.start) and the routing flags continue1, next
 * and secondchance2 are shared fields that one step sets and a later one reads. Start must have
 * built the pools and looked up the power bar before the first contact. A win ends by starting the
 * world-ranking count with currentRank1.
 */
using System.Collections;

namespace Games.Brawler;

/// <summary>
/// The fight: the meeting, the opening sequence that waits for the first tap, and the exchange sequence
/// of strikes, reactions, counter-kicks and re-arming that ends in a knock-out or a defeat.
/// </summary>
public partial class LastMan
{
    /// <summary>How far from the opponent's model the fighter stands after his rush.</summary>
    public const float FightDistance = 3.8f;

    /// <summary>
    /// Attack leads to KnockOut or Counter, and both lead to ReArm. ReArm goes to Win when next is
    /// set and otherwise back to Attack, which ends the run if continue1 is still set.
    /// </summary>
    private enum FightStep { Attack, KnockOut, Counter, ReArm, Win }

    /// <summary>
    /// Reached from Meet when the fighter touches an opponent. It sets the scene and returns at
    /// once; the waiting is done by the Fight3 run it starts.
    /// </summary>
    private void Fight(Enemy enemy)
    {
        // Judge and inFightWith belong together: DoorPick keeps this opponent visible past its
        // time limit while Judge is set and inFightWith is him. Win clears Judge, which releases
        // that wait.
        Judge = true;
        inFightWith = enemy.gameObject;
        if (lastManMovement != null)
        {
            // Both speeds stay 0 for the whole fight, and the Win step gives them back.
            lastManMovement.speed = 0f;
            lastManMovement.speedX = 0f;
        }
        // The animated model has to be the first child of the opponent, since the animator flags
        // and the rush distance are taken from it.
        var model = enemy.transform.GetChild(0);
        SetModel(model, Anim.IsReady, true);
        Facing.Turn(model, go.Child(2).position);
        Facing.Turn(tf, enemy.go.Child(2).position);
        SetBool(Anim.IsMeet, true);
        SetImage(powerBar, true);
        SetImage(powerBar2, true);
        openings!.Start(enemy);
    }

    // The fight's sequences are restartable: each loops, a run reading its opponent at the top and ending at
    // "ended", where it waits for its next start (RestartableSequence.End).

    /// <summary>Arms the bar and waits for the first tap, then starts the exchanges.</summary>
    private IEnumerator Fight3(SequenceRun<Enemy> run)
    {
        while (true)
        {
            var enemy = run.Argument;
            if (power == null) goto ended;
            power.PowerBarON = true;
            power.agree = true;
            powerON = true;
            secondchance = true;
            // Taken once per fight, with Win clearing oneTime1 for the next one. Strikes reduce
            // enemy.Myrank to 0, so the prize must be saved now. Because point is fixed here too,
            // rank lost to counter-kicks does not weaken later strikes.
            if (!oneTime1)
            {
                point = MyRank;
                reward = enemy.Myrank;
                oneTime1 = true;
            }
            while (true)
            {
                // Tested at the top of each pass, so after a tap the run idles one more frame and
                // then ends here.
                if (!secondchance) goto ended;
                if (power.start)
                {
                    // power.start is left set on purpose of the hand-over: Fight4 tests it first
                    // and clears it itself. Without it that run would take its no-tap branch and
                    // end.
                    exchanges!.Start(enemy);
                    power.agree = false;
                    secondchance = false;
                }
                yield return null;
            }
        ended:
            yield return RestartableSequence.End;
        }
    }

    /// <summary>The exchanges, from the rush at the opponent to the win or the defeat.</summary>
    private IEnumerator Fight4(SequenceRun<Enemy> run)
    {
        while (true)
        {
            var enemy = run.Argument;
            if (power == null) goto ended;
            var model = enemy.transform.GetChild(0);

            // ---- the rush ----
            if (!power.start)
            {
                Facing.Turn(enemy.transform, go.Child(2).position);
                SetModel(model, Anim.Kick, true);
                goto ended;
            }
            // Uses up the opening tap; left set, it would count as the answer to the first
            // re-arming.
            power.start = false;
            oneTime = false;
            SetBool(Anim.IsFast, true);
            yield return Wait.For(0.45f);

            SetBool(Anim.IsFast, false);
            // The rush is a jump in position, not a movement, and is measured from where the two
            // stand after the 0.45 seconds of running.
            tf.position = RushPoint(model.position, tf.position);
            yield return Wait.For(0.2f);

            oneTime = true;
            // Clears what the previous fight left behind, as a finished fight leaves continue1 set
            // and Attack would end this run at once.
            continue1 = false;
            var step = FightStep.Attack;
            int rtooo = 0;

            // A break inside the switch leaves just the switch, so each pass of this loop runs one
            // step. The way out is the goto in Attack.
            while (true)
            {
                switch (step)
                {
                    case FightStep.Attack:
                        {
                            // The common exit. Counter and a knock-out set continue1, and a tap
                            // accepted in ReArm clears it. It is therefore still set here after a
                            // win, or after a defeat, where ReArm skips its wait.
                            if (continue1) goto ended;
                            // Limits the displayed damage to the rank the opponent has left: with
                            // 3 left and a damage of 7, the text reads -3. The subtraction itself
                            // is done by Strike.
                            if (enemy.Myrank < Damagetoenemy)
                            {
                                Damagetoenemy = enemy.Myrank;
                                TextManager2();
                            }
                            // Uses up the tap that ReArm accepted, so the next re-arming waits for
                            // a new one.
                            power.start = false;
                            if (MyRank < 1)
                            {
                                step = FightStep.ReArm;
                                break;
                            }
                            // The upper bound is exclusive, giving 0 to 4: two chances in five for
                            // IsFight, two for IsPunch and one for the long IsFight2, which needs
                            // 0.8 seconds more before the opponent reacts.
                            randomKick = Random.Range(0, 5);
                            if (randomKick is 0 or 3) SetBool(Anim.IsFight, true);
                            if (randomKick == 1)
                            {
                                SetBool(Anim.IsFight2, true);
                                yield return Wait.For(0.8f);
                            }
                            if (randomKick is 2 or 4) SetBool(Anim.IsPunch, true);
                            yield return Wait.For(0.1f);

                            // ---- the opponent's reaction ----
                            randomdodge = DrawReaction(randomKick);
                            if (randomdodge == 0)
                            {
                                Sfx.Play(Sound.Whoosh);
                                SetModel(model, Anim.Dodge, true);
                                yield return Wait.For(0.3f);
                                Show(block);
                            }
                            if (randomdodge == 1)
                            {
                                yield return Wait.For(0.1f);
                                Sfx.Play(Sound.Punch, 0.35f, 1.3f); // a graze
                                SetModel(model, Anim.HeadHit1, true);
                                yield return Wait.For(0.2f);
                                Show(dodge);
                            }
                            if (randomdodge == 2)
                            {
                                // The rank drops before the animation plays, so the checks that
                                // follow already see the result. A strike that brings it to 0
                                // skips the head hit and goes to the death animation.
                                Strike(enemy);
                                if (enemy.Myrank > 0)
                                {
                                    yield return Wait.For(0.18f);
                                    SetModel(model, Anim.HeadHit2, true);
                                }
                            }
                            if (randomdodge == 3)
                            {
                                Strike(enemy);
                                if (enemy.Myrank > 0)
                                {
                                    yield return Wait.For(0.29f);
                                    SetModel(model, Anim.HeadHit21, true);
                                }
                            }
                            if (enemy.Myrank < 1)
                            {
                                yield return Wait.For(0.3f);
                                SetModel(model, Anim.IsDead, true);
                            }
                            // The delays hold back the opponent's new rank to suit the attack
                            // drawn, 0.12 seconds for attack 1 and 0.05 for attack 2. A dodge or
                            // graze leaves the number alone.
                            if (randomdodge is 2 or 3)
                            {
                                if (randomKick == 1) yield return Wait.For(0.12f);
                                if (randomKick == 2) yield return Wait.For(0.05f);
                                enemy.go.ChildShow(0, 3);
                                if (enemy.Myranktext != null) enemy.Myranktext.text = Numbers.Text(enemy.Myrank);
                            }
                            if (enemy.Myrank > 0)
                            {
                                yield return Wait.For(0.2f);
                                // Clears all four reaction flags and both pictures without asking
                                // which reaction was drawn; clearing one that was not set does no
                                // harm.
                                SetModel(model, Anim.Dodge, false);
                                SetModel(model, Anim.HeadHit1, false);
                                SetModel(model, Anim.HeadHit2, false);
                                SetModel(model, Anim.HeadHit21, false);
                                Hide(dodge);
                                Hide(block);
                            }
                            if (randomdodge is 2 or 3)
                            {
                                if (enemy.Myrank < 1) yield return Wait.For(0.05f);
                                // Stays up until Counter hides it or, after a knock-out, until the
                                // ranking count does.
                                if (redtext != null) redtext.gameObject.Show();
                            }
                            if (enemy.Myrank < 1)
                            {
                                SetModel(model, Anim.IsDead, true);
                                // next sends ReArm on to Win, and continue1 makes the Attack after
                                // Win end the run. KOO stays set until the ranking count finishes.
                                KOO = true;
                                continue1 = true;
                                next = true;
                                yield return Wait.For(0.25f);
                                step = FightStep.KnockOut;
                            }
                            else
                            {
                                yield return Wait.For(0.27f);
                                step = FightStep.Counter;
                            }
                            break;
                        }

                    case FightStep.KnockOut:
                        {
                            Hide(dodge);
                            Hide(block);
                            enemy.go.ChildHide(0, 3);
                            // The doors ahead of the stages reached so far open.
                            var z = tf.position.z;
                            if (door1 != null) door1.close = false;
                            if (z > 100f && door3 != null) door3.close = false;
                            if (z > 200f && door5 != null) door5.close = false;
                            if (z > 300f && door7 != null) door7.close = false;
                            if (z > 400f && door9 != null) door9.close = false;
                            yield return Wait.For(0.2f);

                            // The banner and KOO2 are taken down by the ranking count, half a
                            // second after it starts.
                            KOO2 = true;
                            Sfx.Play(Sound.KnockOut);
                            Show(ko);
                            SetBool(Anim.IsFight, false);
                            SetBool(Anim.IsPunch, false);
                            SetBool(Anim.IsFight2, false);
                            step = FightStep.ReArm;
                            break;
                        }

                    case FightStep.Counter:
                        {
                            enemy.go.ChildHide(0, 3);
                            yield return Wait.For(0.05f);

                            SetBool(Anim.IsFight, false);
                            SetBool(Anim.IsPunch, false);
                            SetBool(Anim.IsFight2, false);
                            // Draws 0 to 2, so the long kick comes one time in three. It takes 1.3
                            // seconds in all before it lands, the others 0.5.
                            randomKick2 = Random.Range(0, 3);
                            Sfx.Play(Sound.Whoosh, 0.7f, 0.8f); // the counter-kick
                            if (randomKick2 is 0 or 2) SetModel(model, Anim.Kick2, true);
                            if (randomKick2 == 1)
                            {
                                SetModel(model, Anim.Kick22, true);
                                yield return Wait.For(0.8f);
                            }
                            yield return Wait.For(0.5f);

                            if (redtext != null) redtext.gameObject.Hide();
                            if (MyRank >= 1)
                            {
                                // An even chance of being hit or blocking. A hit costs
                                // enemy.damage, which Pick set to a fifth of the opponent's
                                // starting rank, rounded down: 2 for a rank of 10. TextManager
                                // lifts a negative result to 0 before the defeat test below.
                                rtooo = Random.Range(0, 2);
                                if (rtooo == 0)
                                {
                                    SetBool(Anim.HeadHit, true);
                                    Sfx.Play(Sound.Punch, 0.9f, 0.8f);
                                    MyRank -= enemy.damage;
                                    TextManager();
                                    go.ChildShow(3);
                                    yield return Wait.For(0.2f);
                                    go.ChildHide(3);
                                }
                                if (rtooo == 1)
                                {
                                    SetBool(Anim.Block, true);
                                    Sfx.Play(Sound.Punch, 0.4f, 1.5f); // blocked
                                    Show(block2);
                                    yield return Wait.For(0.2f);
                                    Hide(block2);
                                }
                            }

                            SetBool(Anim.HeadHit, false);
                            SetBool(Anim.Block, false);
                            if (MyRank < 1)
                            {
                                go.ChildShow(4);
                                SetBool(Anim.IsDead, true);
                                continue1 = true;
                                A.GameOver(true);
                            }
                            go.ChildHide(4);
                            SetModel(model, Anim.Kick2, false);
                            SetModel(model, Anim.IsPunch, false);
                            SetModel(model, Anim.Kick22, false);
                            // Together these make ReArm wait for a tap and make Attack end the run
                            // if none was accepted.
                            secondchance2 = false;
                            continue1 = true;
                            step = FightStep.ReArm;
                            break;
                        }

                    case FightStep.ReArm:
                        {
                            // Waits without a time limit for the next tap. The wait is skipped
                            // when either side is at 0, so after a knock-out or a defeat the bar
                            // is not armed again.
                            while (!secondchance2 && MyRank > 0 && enemy.Myrank > 0)
                            {
                                power.PowerBarON = true;
                                power.agree = true;
                                yield return Wait.For(0.05f);
                                powerON = true;
                                if (power.start)
                                {
                                    power.PowerBarON = false;
                                    power.agree = false;
                                    powerON = false;
                                    secondchance2 = true;
                                    continue1 = false;
                                }
                                yield return null;
                            }
                            step = next ? FightStep.Win : FightStep.Attack;
                            break;
                        }

                    case FightStep.Win:
                        {
                            // Adds the rank saved by Fight3, because the opponent's own is 0 by
                            // now.
                            MyRank += reward;
                            TextManager();
                            enemy.go.ChildHide(1);
                            // Sets the ranks for the next door pair, which Pick hands out. A
                            // fighter of 8 who beats a 10 becomes 18, so the strong opponent gets
                            // 28 to 47 and the weak one 14 or 15.
                            highRank = MyRank + Random.Range(10, 30);
                            lowRank = MyRank - Random.Range(3, 5);
                            TextManager3();
                            TextManager4();
                            yield return Wait.For(0.6f);

                            SetBool(Anim.IsFight, false);
                            SetBool(Anim.IsMeet, false);
                            if (look != null) Facing.Turn(tf, look.position);
                            // The base is taken at the first win and kept. RankUp works from the
                            // whole rank, not the latest gain, so a moving base would count
                            // earlier gains twice. From 100, a rank of 18 counts down to 98 and a
                            // later rank of 40 to 95.
                            if (!oneTime2)
                            {
                                oneTime2 = true;
                                currentRank1 = currentRank;
                            }
                            A.CC.go.ChildShow(1, 0);
                            if (lastManMovement != null)
                            {
                                lastManMovement.speed = RunSpeed;
                                lastManMovement.speedX = 20f;
                            }
                            SetImage(powerBar, false);
                            SetImage(powerBar2, false);
                            HideGradePictures();
                            rankingCounts!.Start(currentRank1);
                            // Readies the flags for the next fight. continue1 is left set, so
                            // going back to Attack ends this run.
                            next = false;
                            oneTime1 = false;
                            Judge = false;
                            step = FightStep.Attack;
                            break;
                        }
                }
            }
        ended:
            yield return RestartableSequence.End;
        }
    }

    /// <summary>
    /// Where the rush puts the fighter: <see cref="FightDistance"/> from the model on the line towards him,
    /// raised by 0.5 (he drops back onto the floor). Coinciding positions give the model's own place, raised.
    /// </summary>
    public static Vector3 RushPoint(Vector3 model, Vector3 fighter)
    {
        // With the model at (0, 0, 10) and the fighter at the origin, the direction is (0, 0, -1)
        // and the result (0, 0.5, 6.2). Height counts in the distance as well.
        var d = fighter - model;
        var len = d.magnitude;
        // Guards the division, which for a zero length would give a position that is not a number.
        var unit = len > 0.00001f ? d / len : Vector3.zero;
        return model + FightDistance * unit + new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>
    /// The opponent's answer to the attack: 0 dodge, 1 graze, 2 or 3 damage. The long attack (1) damages as
    /// reaction 2, the others as reaction 3; each attack is dodged or grazed a quarter of the time each.
    /// </summary>
    public static int DrawReaction(int attack)
    {
        // A first even draw decides between damage and no damage; without damage a second even
        // draw picks dodge or graze.
        int r = Random.Range(0, 2);
        if (attack == 1) return r == 0 ? Random.Range(0, 2) : 2;
        return r == 1 ? 3 : Random.Range(0, 2);
    }

    /// <summary>A damaging strike: the opponent loses the grade times the strike value, never going below 0.</summary>
    private void Strike(Enemy enemy)
    {
        // The cast drops the fraction: a critical of 0.5 with a point of 9 takes 4. Fight4 has
        // checked power before any strike.
        enemy.Myrank -= (int)(power!.critical * point);
        // Louder and lower the better the grade.
        Sfx.Play(Sound.Punch, 0.5f + 0.5f * power.critical, 1.25f - 0.35f * power.critical);
        if (enemy.Myrank < 0) enemy.Myrank = 0;
    }

    /// <summary>
    /// Looks the Animator up on each call, and a model without one is skipped silently.
    /// </summary>
    private static void SetModel(Transform model, string name, bool value)
    {
        var a = model.GetComponent<Animator>();
        if (a != null) a.SetBool(name, value);
    }

    /// <summary>
    /// Switches just the Image component, so the holder object itself stays active.
    /// </summary>
    private static void SetImage(GameObject? holder, bool on)
    {
        if (holder == null) return;
        var image = holder.GetComponent<Image>();
        if (image != null) image.enabled = on;
    }

    private static void Show(GameObject? o)
    {
        if (o != null) o.SetActive(true);
    }

    private static void Hide(GameObject? o)
    {
        if (o != null) o.SetActive(false);
    }
}
