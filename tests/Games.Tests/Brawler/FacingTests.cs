/*
 * Runs two identical transforms through the same changes, turning one with Facing.Turn and a
 * TurnMemo and the other with the plain Facing.Turn, and compares them after each step. The memo
 * lives across the whole sequence, so a stale one would show as a difference in a later step. Each
 * change must reach both transforms alike, or the comparison means nothing.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// The spectators' turn that leaves out a repeat of its last turn ends every step on the very local rotation the plain
/// turn gives, bit for bit, whatever moved in between.
/// </summary>
public class FacingTests : BrawlerTest
{
    public enum Change { None, TargetMoves, ParentTurns, TurnedByOthers, ParentGone, TargetAbove }

    /// <summary>
    /// The None steps between changes ask for the same turn again, which is when the memo can leave
    /// work out; the changes then check that it notices what moved.
    /// </summary>
    public static TheoryData<Change[]> Sequences => new()
    {
        new[] { Change.None, Change.None, Change.None },
        new[] { Change.None, Change.TargetMoves, Change.None, Change.TargetMoves },
        new[] { Change.None, Change.ParentTurns, Change.None, Change.ParentTurns, Change.None },
        new[] { Change.None, Change.TurnedByOthers, Change.None, Change.TurnedByOthers },
        new[] { Change.None, Change.ParentGone, Change.None, Change.TargetMoves, Change.None },
        new[] { Change.None, Change.TargetAbove, Change.None, Change.TargetMoves },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_kept_turn_ends_on_the_plain_turns_rotation(Change[] steps)
    {
        var parentA = Go("standA", null, new Vector3(3f, 1f, 2f));
        var parentB = Go("standB", null, new Vector3(3f, 1f, 2f));
        parentA.transform.rotation = parentB.transform.rotation = Quaternion.Euler(0f, 33.3f, 0f);
        // On the stand's pivot, so a turning stand turns him without moving him: the turn to the same point is asked again.
        var kept = Go("kept", parentA.transform).transform;
        var plain = Go("plain", parentB.transform).transform;
        var target = new Vector3(-4.1f, 0.5f, 9.7f);
        var memo = default(TurnMemo);
        float angle = 33.3f;

        foreach (var step in steps)
        {
            switch (step)
            {
                case Change.TargetMoves: target += new Vector3(0.37f, 0f, -0.11f); break;
                case Change.ParentTurns:
                    angle += 7.9f;
                    parentA.transform.rotation = parentB.transform.rotation = Quaternion.Euler(0f, angle, 0f);
                    break;
                // Overwrites the rotation behind the memo's back: target and parent are unchanged,
                // yet the turn has to be made again.
                case Change.TurnedByOthers: kept.localRotation = plain.localRotation = Quaternion.Euler(0f, 12f, 0f); break;
                case Change.ParentGone:
                    // Keeping the world pose rewrites the local rotation, so a remembered local
                    // value no longer fits.
                    kept.SetParent(null, true);
                    plain.SetParent(null, true);
                    break;
                // Straight overhead there is no horizontal direction to face, so neither transform
                // may turn and both keep their rotation.
                case Change.TargetAbove: target = new Vector3(kept.position.x, 5f, kept.position.z); break;
            }
            bool turnedKept = Facing.Turn(kept, kept.position, target, ref memo);
            var d = target - plain.position;
            d.y = 0f;
            // Works out the expected return value separately: a turn happens only when the target
            // is more than 0.0001 units away on the ground plane.
            bool turnedPlain = d.sqrMagnitude > 1e-8f;
            Facing.Turn(plain, target);

            Assert.Equal(turnedPlain, turnedKept);
            Assert.Equal(Bits(plain.localRotation), Bits(kept.localRotation));
        }
    }

    /// <summary>
    /// Compares raw bits because float equality takes 0 and −0 as the same, which would hide a
    /// difference.
    /// </summary>
    private static (uint, uint, uint, uint) Bits(Quaternion q) => (BitConverter.SingleToUInt32Bits(q.x),
        BitConverter.SingleToUInt32Bits(q.y), BitConverter.SingleToUInt32Bits(q.z), BitConverter.SingleToUInt32Bits(q.w));
}
