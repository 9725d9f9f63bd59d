using Kit.Tests.Framework;

namespace Kit.Tests.Crowd;

/// <summary>
/// A small crowd runner scene made for the tests: the game controller, the shared gate flags, the
/// player with its crowd container (the leader and the formation slots the test gives), a man
/// template with the two animation parameters, and gate templates with the parts the gate addresses.
/// </summary>
public abstract class CrowdKitTest : KitTest
{
    public const float StartX = 5f;

    protected GameObject Human = null!;
    protected GameController Controller = null!;
    protected gameManager Manager = null!;
    protected Player ThePlayer = null!;
    protected PlayerBlocksBusterController Crowd = null!;

    protected Transform Container => ThePlayer.transform.GetChild(0);

    protected GameObject Leader => Container.GetChild(0).gameObject;

    /// <summary>A man: a figure whose "IsPlaying" and "isdead" drive its clips, a trigger volume and a <see cref="Man"/>.</summary>
    protected static GameObject BuildMan(string name)
    {
        var go = Humanoid.Build(name);
        Humanoid.MapParameters(go.GetComponent<Animator>()!, new Dictionary<string, string>
        {
            [Man.PlayingParam] = HumanoidClips.Run,
            [Man.DeadParam] = HumanoidClips.Dead,
        });
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.5f, 1.8f, 0.4f);
        box.center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Man>();
        return go;
    }

    /// <summary>Builds the scene with the formation <paramref name="slots"/> (the leader's first) and runs its first frame.</summary>
    protected void BuildScene(IReadOnlyList<Vector3> slots, float speed = 10f)
    {
        using (Templates.Building()) Human = BuildMan("Human");
        Controller = new GameObject("GameController").AddComponent<GameController>();
        Manager = new GameObject("gameManager").AddComponent<gameManager>();
        new GameObject("name").AddComponent<name>();

        var go = new GameObject("Player");
        go.transform.position = new Vector3(StartX, 0f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        ThePlayer = go.AddComponent<Player>();
        ThePlayer.human = Human;
        Crowd = go.AddComponent<PlayerBlocksBusterController>();
        Crowd.speed = speed;
        Crowd.posX = 0.5f;
        Crowd.PosY = 9.5f;

        var container = new GameObject("Crowd").transform;
        container.SetParent(go.transform, false);
        var leader = Object.Instantiate(Human, container);
        leader.name = "Leader";
        leader.tag = Tags.Player;
        for (int i = 1; i < slots.Count; i++)
        {
            var slot = new GameObject("Slot " + i).transform;
            slot.SetParent(container, false);
            slot.localPosition = slots[i];
        }
        Frames(1);
    }

    /// <summary>The slots of a row behind the leader, one unit apart.</summary>
    protected static List<Vector3> Row(int count)
    {
        var slots = new List<Vector3>();
        for (int i = 0; i < count; i++) slots.Add(new Vector3(0f, 0f, -i));
        return slots;
    }

    protected static void Play() => GameController.State = GameState.Playing;

    /// <summary>A gate template: the gate (trigger, beam renderer, two post renderers) at child 0, the panel with the label at child 1.</summary>
    protected static GameObject GateTemplate(string name) => Templates.Build(name, root =>
    {
        var gateGo = new GameObject("Gate");
        gateGo.transform.SetParent(root.transform, false);
        gateGo.AddComponent<MeshFilter>();
        gateGo.AddComponent<MeshRenderer>();
        var trigger = gateGo.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(4.8f, 3f, 0.5f);
        trigger.center = new Vector3(0f, 0.5f, 0f);
        var gate = gateGo.AddComponent<Gate>();
        foreach (var post in new[] { "PostL", "PostR" })
        {
            var p = new GameObject(post);
            p.transform.SetParent(gateGo.transform, false);
            p.AddComponent<MeshFilter>();
            p.AddComponent<MeshRenderer>();
        }
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        var label = new GameObject("Number");
        label.transform.SetParent(panel.transform, false);
        gate.Number = label.AddComponent<TextMeshPro>();
    });

    /// <summary>A gate of one kind with its number, across the whole track at <paramref name="z"/>.</summary>
    protected static Gate PlaceGate(float z, int number, bool blue = false, bool red = false, bool x = false, bool h = false, float at = StartX)
    {
        var copy = Object.Instantiate(GateTemplate("Gate"), new Vector3(at, 1f, z), Quaternion.identity);
        var gate = copy.transform.GetChild(0).GetComponent<Gate>()!;
        gate.isBlue = blue;
        gate.isRed = red;
        gate.isX = x;
        gate.isH = h;
        gate.manAddNumber = number;
        gate.SetText();
        return gate;
    }

    /// <summary>Plays until the crowd's leader is past <paramref name="z"/>.</summary>
    protected void RunPast(float z, int max = 600) => RunUntil(() => ThePlayer.transform.position.z > z + 1f, max);

    protected static bool IsSwitchedOff(Gate gate)
    {
        var go = gate.gameObject;
        return !go.GetComponent<MeshRenderer>()!.enabled
            && !go.transform.GetChild(0).GetComponent<MeshRenderer>()!.enabled
            && !go.transform.GetChild(1).GetComponent<MeshRenderer>()!.enabled
            && !go.transform.parent!.GetChild(1).gameObject.activeSelf;
    }

    protected static bool Flag(GameObject man, string parameter) => man.GetComponent<Animator>()!.GetBool(parameter);
}
