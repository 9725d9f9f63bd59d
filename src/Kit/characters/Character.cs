using System.Globalization;

namespace Kit;

/// <summary>
/// Anything that takes part in the leaderboard: the player and the bots. Each carries its row and,
/// depending on the game's follow type, shows its name on its marker and on a floating 3D name tag.
/// </summary>
public class Character : MB
{
    public const string FollowNameResource = "Main/FollowName";
    public const string AddScoreResource = "Main/AddScore";

    /// <summary>The character's leaderboard row; <see cref="CreateName"/> replaces it.</summary>
    public LeaderBoardData? data;

    /// <summary>The marker of the character's own object, taken by <see cref="CreateName"/>.</summary>
    private HWP? hwp;
    /// <summary>The text of the newest floating name tag (follow modes).</summary>
    private TextMeshPro? followTmp;

    /// <summary>Moves the character under the bot spawner, keeping its world position.</summary>
    public void Init() => transform.SetParent(A.BS.transform, true);

    /// <summary>
    /// Makes <paramref name="lbd"/> the character's row and shows its name: on the marker (size taken
    /// from the screen width) and, in the follow modes, on a new floating tag.
    /// </summary>
    public void CreateName(LeaderBoardData lbd)
    {
        data = lbd;
        var followType = A.FollowType;
        if (followType == FollowType.None) return;

        hwp = GetComponent<HWP>();
        if (hwp != null)
        {
            float size = Screen.width * 0.06f;
            hwp.info.arrow.size = size;
            var manager = HWPManager.instance;
            if (manager != null)
            {
                manager.TextStyle.fontSize = (int)Math.Round(size, MidpointRounding.ToEven);
                manager.TextStyle.contentOffset = Vector2.up * (-1.6f * size);
            }
            hwp.info.text = ShownName();
            hwp.info.color = data.col;
            hwp.info.character = this;
        }

        if (followType is FollowType.Follow or FollowType.FollowPointer)
        {
            var pf = Resources.Load<GameObject>(FollowNameResource);
            if (pf == null) return;
            var tag = Object.Instantiate(pf, transform.position, Quaternion.identity, A.GC.transform);
            var follow = tag.GetComponent<Follow>();
            if (follow != null) follow.followTf = transform;
            followTmp = TextAt0(tag);
            if (followTmp != null)
            {
                followTmp.text = ShownName();
                followTmp.color = data.col;
            }
        }
    }

    /// <summary>Clears the name from the marker (and its arrow) and from the newest tag; the tag objects stay.</summary>
    public void RemoveName()
    {
        var followType = A.FollowType;
        if (followType == FollowType.None) return;
        if (hwp != null)
        {
            hwp.info.text = string.Empty;
            hwp.info.arrow.size = 0f;
        }
        if ((followType is FollowType.Follow or FollowType.FollowPointer) && followTmp != null) followTmp.text = string.Empty;
    }

    /// <summary>
    /// Shows "+" and <paramref name="dScore"/> at <paramref name="pos"/> (the character's position for
    /// (0, 0, 0)) for <paramref name="time"/> seconds.
    /// </summary>
    public void AddScore(Vector3 pos, int dScore, float time)
    {
        if (pos == Vector3.zero) pos = transform.position;
        var pf = Resources.Load<GameObject>(AddScoreResource);
        if (pf == null) return;
        var popUp = Object.Instantiate(pf, pos, Quaternion.identity, A.GC.transform);
        Object.Destroy(popUp, time);
        var txt = TextAt0(popUp);
        if (txt != null) txt.text = "+" + dScore.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdatePlace(int place) { }

    public void UpdateColor(Color col) { }

    private string ShownName()
    {
        var name = data?.name ?? string.Empty;
        return A.GC.isNameUppercase ? name.ToUpperInvariant() : name;
    }

    private static TextMeshPro? TextAt0(GameObject go) =>
        go.transform.childCount > 0 ? go.transform.GetChild(0).GetComponent<TextMeshPro>() : null;
}
