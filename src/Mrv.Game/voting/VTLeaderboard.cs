/*
 * Reads one month's board and lays its entries out over a pool of reusable rows. LetInit builds
 * the pool and has to run before a load, or there are no rows to fill. LoadTheLeaderboard, reached
 * from the menu, the month switcher or the network error dialog, starts a routine that queries the
 * board, then shows the chart, the error dialog or the empty notice. _MonthsBack selects the month
 * and keeps its value between loads until the switcher or an empty board changes it.
 */
using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>
/// The monthly chart: the 20 best-rated entries of the chosen pool's board, best first, in the pool's layout.
/// The month switcher shows the current month's board or the month before it.
/// </summary>
public sealed class VTLeaderboard : Component
{
    public const string EmptyTitle = "Oops";
    public const string EmptyContent = "There have been no votes this month. Be the first.";
    public const string EmptyLastMonthContent = "Nobody voted in that month.";

    public VTControl? _CTRL;
    public GameObject? _PRFChartItem;
    public GridLayoutGroup? _SCRContent;
    public Text? _TxtChartTitle;
    public Text? _TxtChartTime;
    /// <summary>
    /// Row i shows rank i + 1; the pool stays empty when LetInit finds no prefab or grid.
    /// </summary>
    public GameObject[] _ChartPoolObjects = [];
    public (int X, int Y) iSizeMusic = (400, 100);
    public (int X, int Y) iSizeMV = (280, 153);
    public (int X, int Y) iSizePhoto = (180, 270);
    public int _AmountTop = 20;
    public DatabaseReference? _VotingDatabase;
    /// <summary>
    /// Indexed by voting type; the entry for type 2 is a suffix put after the member's name.
    /// </summary>
    public string[] _ChartTitles = ["Mirovans' best songs", "Mirovans' best MV", "'s best photos"];

    /// <summary>0 the current UTC month, 1 the month before.</summary>
    public int _MonthsBack;

    /// <summary>The switcher's label, naming the month the other press shows.</summary>
    public Text? _TxtMonthSwitch;

    public void LetInit()
    {
        if (_PRFChartItem == null || _SCRContent == null) return;
        _ChartPoolObjects = new GameObject[_AmountTop];
        for (int i = 0; i < _AmountTop; i++)
        {
            var item = Instantiate(_PRFChartItem, _SCRContent.Transform);
            item.Name = "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.GetComponent<VTChartItem>()?.HereIsTheControl(_CTRL!);
            item.SetActive(false);
            _ChartPoolObjects[i] = item;
        }
    }

    public void LoadTheLeaderboard() => StartRoutine(RunLoadLeaderboard());

    /// <summary>Switches between this month's chart and last month's, and loads it.</summary>
    public void ClickSwitchMonth()
    {
        // Flips between the two values: 1 - 0 gives 1 and 1 - 1 gives 0.
        _MonthsBack = 1 - _MonthsBack;
        _CTRL?.AllContainerToHide(null);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        LoadTheLeaderboard();
    }

    private IEnumerator RunLoadLeaderboard()
    {
        var ctrl = _CTRL!;
        // The month is worked out once, before the read, so the heading names the month whose
        // board was queried even if the month turns while waiting.
        var month = VotingBoards.MonthsBefore(Time.UtcNow, _MonthsBack);
        _VotingDatabase = MyFirebase.Instance?.GetMyVotingDataRef()?.Child(VotingBoards.Of(ctrl._VotingType, ctrl._VotingMember, month));
        // Ordering by value is ascending, so the last _AmountTop children are the highest rated.
        var query = _VotingDatabase?.OrderByValue().LimitToLast(_AmountTop).GetValue();
        if (query != null) yield return query;
        GlobaCanvas.Instance?.AllMyContainerToHide();
        // A null query, when the database is not available, takes the same path as a failed read;
        // the dialog receives LoadTheLeaderboard as its callback.
        if (query is not { IsCompletedSuccessfully: true })
        {
            if (query != null) Log.Warning($"[VTLeaderboard] The chart of {_VotingDatabase} did not load: {query.Error}");
            GlobaCanvas.Instance?.ShowDialogNetworkError(LoadTheLeaderboard);
            yield break;
        }
        ctrl.AllContainerToHide(ctrl._PN_Chart);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        var snapshot = query.Result!;
        if (!snapshot.Exists || !snapshot.HasChildren)
        {
            // Which month was empty is noted before the reset, because the message depends on it.
            // The reset makes the next load start from the current month.
            bool current = _MonthsBack == 0;
            _MonthsBack = 0;
            // The menu comes before the alert: ShowTheMainMenu also calls AllMyContainerToHide on
            // the global canvas.
            ctrl.ShowTheMainMenu();
            GlobaCanvas.Instance?.ShowDialogAlert(EmptyTitle, current ? EmptyContent : EmptyLastMonthContent, "OK");
            yield break;
        }

        if (_TxtChartTime != null) _TxtChartTime.Value = month.ToString("MMMM yyyy", System.Globalization.CultureInfo.CurrentCulture);
        if (_TxtMonthSwitch != null) _TxtMonthSwitch.Value = _MonthsBack == 0 ? "Last month" : "This month";
        if (_TxtChartTitle != null)
            _TxtChartTitle.Value = ctrl._VotingType == 2
                ? MemberName(ctrl._VotingMember) + _ChartTitles[2]
                : _ChartTitles[ctrl._VotingType];
        LayOut(ctrl._VotingType);

        foreach (var item in _ChartPoolObjects) item.SetActive(false);
        var children = snapshot.Children;
        // Children arrive lowest first, so the rank counts down. With three ratings of 3100, 3200
        // and 3300 they get ranks 3, 2 and 1.
        int rank = children.Count;
        foreach (var child in children)
        {
            if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) Log.Info("Leaderboard ID: " + child.Key);
            // Skips a rank that has no row, as when the pool is empty or _AmountTop was raised
            // after LetInit.
            if (rank - 1 < _ChartPoolObjects.Length)
            {
                var item = _ChartPoolObjects[rank - 1];
                item.SetActive(true);
                item.GetComponent<VTChartItem>()?.ShowInfo(rank, child.Key);
                // Each row moves to the top in turn, so rank 1, handled last, ends up first.
                item.Transform.SetAsFirstSibling();
            }
            rank--;
        }
        _SCRContent?.SetDirty();
        yield return Wait.EndOfFrame;
        GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    private static string MemberName(int member) =>
        member >= 0 && member < GameContents._MemberNames.Length ? GameContents._MemberNames[member] : "";

    private void LayOut(int votingType)
    {
        if (_SCRContent == null) return;
        // Row widths come close to each other for videos and photos: 2 × 280 + 10 = 570 and 3 ×
        // 180 + 2 × 10 = 560.
        var (size, columns, spacing) = votingType switch
        {
            0 => (iSizeMusic, 1, (0, 20)),
            1 => (iSizeMV, 2, (10, 80)),
            _ => (iSizePhoto, 3, (10, 80)),
        };
        _SCRContent.CellSize = new System.Numerics.Vector2(size.X, size.Y);
        _SCRContent.Constraint = GridConstraint.FixedColumnCount;
        _SCRContent.ConstraintCount = columns;
        _SCRContent.Spacing = new System.Numerics.Vector2(spacing.Item1, spacing.Item2);
    }
}
