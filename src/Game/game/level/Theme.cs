using Engine;

namespace Game;

/// <summary>
/// The root of a level theme: the board's walls and slopes with the containers the level fills, the cup-point
/// layouts, the lowest point of the board and the board's limits. A theme registers its nodes as soon as it is
/// made, so everything after the load sees the new containers.
/// </summary>
public class Theme : Behaviour
{
    public Transform? fruitContainer;

    /// <summary>The template's own mask; the fruits use the scene's.</summary>
    public Transform? fruitMask;

    public Transform? curPointRoot;
    public Transform? barrierContainer;

    /// <summary>The lowest point of the board.</summary>
    public Transform? posMin;

    /// <summary>Cup-point layouts: element k - 1 serves a level of k tasks.</summary>
    public GameObject[] cupPointList = [];

    public int maxItemNum;
    public int initFruitNum;

    // A level made in the editor brings its own texts; a level of the table reads its row instead.
    public string juiceInfo = "";
    public string fruits = "";
    public string magicBottle = "";
    public string juicer = "";
    public string newFruit = "";

    protected override void Awake()
    {
        var nodes = App.NodeRecordCtrl;
        nodes.fruitContainer = fruitContainer;
        nodes.curPointRoot = curPointRoot;
        nodes.barrierContainer = barrierContainer;
        nodes.theme = this;

        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (child.name.Contains("Mask", StringComparison.Ordinal)) Destroy(child.gameObject);
        }

        var groups = new List<BarrierGroup>();
        if (barrierContainer is not null)
            foreach (var group in barrierContainer.GetComponentsInChildren<BarrierGroup>())
            {
                if (!group.gameObject.activeInHierarchy) continue;
                group.isDie = false;
                groups.Add(group);
            }
        LevelSetupHooks.registerBarrierGroups(groups);
    }

    /// <summary>Puts the level's cup-point layout in place on the table and hands the board's limits on.</summary>
    public void Init()
    {
        if (curPointRoot is not null)
        {
            curPointRoot.DestroyChildrenImmediate();
            var k = GameCtrl.I.GetTaskCount();
            if (k >= 1 && k <= cupPointList.Length && cupPointList[k - 1] is { } layout)
            {
                var points = Instantiate(layout, curPointRoot);
                points.SetActive(true);
                points.transform.localPosition = Vector3.Zero;
                if (App.NodeRecordCtrl.trsTable is { } table)
                {
                    var p = points.transform.position;
                    points.transform.position = new Vector3(p.X, table.position.Y + 0.3f, p.Z);
                }
                else Debug.LogWarning($"Theme '{name}': no table to stand the cups on; the cup points stay where the theme has them.");
            }
            else Debug.LogError($"Theme '{name}' has no cup-point layout for {k} tasks (it has {cupPointList.Length}).");
        }
        GameCtrl.I.maxItemNum = maxItemNum;
        FruitItemCtrl.I.fruitNumMax = initFruitNum;
    }

    /// <summary>A level made in the editor: the tasks, the fruit table and the drops from the theme's own texts.</summary>
    public void PreInitTaskData()
    {
        Debug.Log("PreInitTaskData --- 1");
        GameCtrl.I.GenerateTaskInfo(juiceInfo);
        Debug.Log("PreInitTaskData --- 2");
        FruitItemCtrl.I.GenerateFruitData(fruits);
        Debug.Log("PreInitTaskData --- 3");
        LevelSetupHooks.generateMagicDropData(magicBottle);
        LevelSetupHooks.generateJuicerDropData(juicer);
        Debug.Log("PreInitTaskData --- 4");
    }
}
