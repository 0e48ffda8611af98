using System.Globalization;
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>
/// The board: owns the bottles and balls of the level in play, builds them from the level's colour lists,
/// turns taps into moves and keeps the undo history.
/// </summary>
public sealed partial class UIGame : Component
{
#pragma warning disable IDE1006 // the game's own names
    public GameCtrl? gameCtrl;

    /// <summary>Template of every bottle.</summary>
    public GameObject? bottle;

    /// <summary>Ball templates, indexed by colour number.</summary>
    public GameObject[] ball = [];

    /// <summary>Parent of all bottles; bottle positions are local to it.</summary>
    public GameObject? Game;

    /// <summary>Carries the main screen controller.</summary>
    public GameObject? _UI;

    /// <summary>Popup layer shown beneath every popup; kept the board's last child so it covers the bottles.</summary>
    public GameObject? UITips;

    public GameObject? GuideFinger;

    public GameObject[] Pre_Particles = [];

    /// <summary>Index into the level list of the level on the board.</summary>
    public int LevelIndex;

    public float BottleScale = 1f;

    /// <summary>The bottles on the board, in board order.</summary>
    public List<Bottle> arr_bottle = new();

    /// <summary>Bottle layouts: entry n - 3 holds the positions of n bottles.</summary>
    public List<Vector2[]> list_bottlePos = new();

    /// <summary>The level's colour list for each bottle; colours, not positions, despite the name.</summary>
    public List<BallType> list_ballPos = new();

    /// <summary>Position of each ball slot inside a bottle.</summary>
    public Vector2[] ballWithBottlePos = [new(0, -190), new(0, -70), new(0, 50), new(0, 170)];

    /// <summary>Bottle whose top ball is lifted, or -1.</summary>
    public int selectBottle = -1;

    /// <summary>The lifted ball, or null.</summary>
    public Ball? selectBall;

    /// <summary>Whether a tap on a bottle is accepted.</summary>
    public bool isTouchBottle = true;

    /// <summary>Undo history: one board snapshot per move, oldest first.</summary>
    public List<BottleInfo> arr_LastBottle = new();

    /// <summary>Whether the extra bottle has been added in this level.</summary>
    public bool isAddBottle;
#pragma warning restore IDE1006

    public int GuideIndex;

    /// <summary>The board a bottle or ball belongs to: the nearest one above it.</summary>
    public static UIGame? Above(GameObject go)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
        {
            var board = p.GetComponent<UIGame>();
            if (board != null)
            {
                return board;
            }
        }

        return null;
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Builds the stored level from scratch.</summary>
    public void init()
#pragma warning restore IDE1006
    {
        LevelIndex = PlayableLevel();
        PositionChanged();
        PutAwayBottles();
        list_bottlePos.Clear();
        SpareBallTypes();
        arr_LastBottle.Clear();
        selectBall = null;
        selectBottle = -1;
        isTouchBottle = true;
        IsWon = false;
        createBottlePos();
        splitLevelInfo();
        BottleScale = BoardLayout.ScaleFor(list_ballPos.Count);
        createBottle();
        ShowGuideForLevel();
        if (UITips != null)
        {
            UITips.SetAsLastSibling();
            UITips.SetActive(false);
        }
    }

#pragma warning disable IDE1006 // the game's own names
    public void createBottlePos() => list_bottlePos.AddRange(layouts ??= BoardLayout.Create());

    /// <summary>Appends one colour list per bottle of the level on the board, reusing the lists of the last build.</summary>
    public void splitLevelInfo() => LevelPlugs.Split(Public.Of(Run).LevelInfo[LevelIndex]!.plugs, list_ballPos, spareBallTypes);

    public void createBottle()
#pragma warning restore IDE1006
    {
        var n = list_ballPos.Count;
        var layout = list_bottlePos[n - 3];
        for (var i = 0; i < n; i++)
        {
            arr_bottle.Add(MakeBottle(layout[i], i, -1));
        }

        createBall();
    }

#pragma warning disable IDE1006 // the game's own name
    public void createBall()
#pragma warning restore IDE1006
    {
        for (var i = 0; i < arr_bottle.Count; i++)
        {
            var slots = arr_bottle[i].arrBall;
            for (var s = 0; s < LevelPlugs.Slots; s++)
            {
                slots.Add(null);
                var colour = list_ballPos[i].colors[s];
                if (colour >= 0)
                {
                    slots[s] = MakeBall(arr_bottle[i], colour, s);
                }
            }
        }
    }

    protected override void Start() => init();

    /// <summary>
    /// The stored level, or the next playable one when it was left out of the level file (the last playable one
    /// when none follows, or when the stored level is past the end). The stored level follows the board, so progress
    /// and the money row stay with the level in play.
    /// </summary>
    private int PlayableLevel()
    {
        var state = Public.Of(Run);
        var levels = state.LevelInfo;
        var stored = state.localStorage.Level;
        var index = Math.Clamp(stored, 0, levels.Count - 1);
        var start = index;
        while (index < levels.Count && levels[index] == null)
        {
            index++;
        }

        if (index == levels.Count)
        {
            // The loader refuses a file without a playable level, so one lies below.
            index = start;
            while (levels[index] == null)
            {
                index--;
            }
        }

        if (index != stored)
        {
            var why = stored >= levels.Count ? "is past the end of the level list" : "cannot be played";
            // The stored number itself, so a hand-edited file can be matched against the line.
            Run.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stored Level {stored} {why}; playing level {index + 1} instead."));
            state.localStorage.Level = index;
        }

        return index;
    }
}
