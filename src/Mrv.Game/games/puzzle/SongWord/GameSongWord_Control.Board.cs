using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Games.Puzzle.SongWord;

// The pools, the title's boxes and the letter table, and the taps on them.
public sealed partial class GameSongWord_Control
{
    private static readonly string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// Breaks a title into lines of boxes greedily: words joined by spaces while the line stays within
    /// <paramref name="lineLength"/>; the first line starts with a space that is dropped at the end, so it holds one
    /// character less than the later ones. A word longer than a line sits alone on its own.
    /// </summary>
    public static string LineCorrection(string input, int lineLength)
    {
        var lines = new List<string>();
        string line = "";
        bool first = true;
        foreach (var word in input.Split(' '))
        {
            string candidate = first ? " " + word : line + " " + word;
            if (!first && candidate.Length > lineLength)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
            first = false;
        }
        lines.Add(line);
        return string.Join("\n", lines)[1..];
    }

    /// <summary>Table size for an answer: one more letter than it has, two when one more would leave a lone letter on the last row; at most the cap.</summary>
    public static int TableSize(int answerLength, int perRow = 8, int cap = 32)
    {
        int n = answerLength + 1;
        if (n % perRow == 1) n = answerLength + 2;
        return System.Math.Min(n, cap);
    }

    /// <summary>The decoys: the capital letters the answer does not use up (each of its letters takes one away), shuffled, the first <paramref name="count"/>.</summary>
    public static List<string> CreateLTForUnUses(string answer, int count)
    {
        var free = Alphabet.Select(c => c.ToString()).ToList();
        foreach (char c in answer) free.Remove(c.ToString());
        return UTIL_Randomize.ShuffleListString(free, 1).Take(System.Math.Max(count, 0)).ToList();
    }

    /// <summary>The answer's characters and the decoys, shuffled: the table letters.</summary>
    public List<string> AllLetterForTable() =>
        UTIL_Randomize.ShuffleListString(_No_SPACE_NAME.Select(c => c.ToString()).Concat(_WongLetters).ToList(), 1);

    private void MakePools()
    {
        if (_PRFItem == null || _PRFLine == null || _CTNForPool == null)
        {
            Log.Error("[GameSongWord_Control] The scene gives no item or line template or no pool parent; no level can be laid out.");
            return;
        }
        _PoolItem = new GameObject[PoolItems];
        for (int i = 0; i < PoolItems; i++)
        {
            _PoolItem[i] = EngineObject.Instantiate(_PRFItem, _CTNForPool);
            _PoolItem[i].Name = "Item" + i;
            _PoolItem[i].GetComponent<GameSongWord_Item>()!._GControl = this;
            _PoolItem[i].SetActive(false);
        }
        _PoolLine = new GameObject[PoolLines];
        for (int i = 0; i < PoolLines; i++)
        {
            _PoolLine[i] = EngineObject.Instantiate(_PRFLine, _CTNForPool);
            _PoolLine[i].Name = "Line" + i;
            _PoolLine[i].SetActive(false);
        }
    }

    /// <summary>The last hidden object of the pool, in array order, shown; null (logged) when every one is in use.</summary>
    public GameObject? AnInactiveObjectFromPool(GameObject[] thePool)
    {
        for (int i = thePool.Length - 1; i >= 0; i--)
            if (!thePool[i].ActiveSelf)
            {
                thePool[i].SetActive(true);
                return thePool[i];
            }
        Log.Error($"[GameSongWord_Control] The pool of {thePool.Length} is used up; the title \"{_SONG_NAME}\" does not fit.");
        return null;
    }

    private void Park()
    {
        if (_CTNForPool == null) return;
        foreach (var go in _PoolItem.Concat(_PoolLine))
        {
            go.Transform.SetParent(_CTNForPool, false);
            go.SetActive(false);
        }
        _ITEMS_Name.Clear();
        _ITEMS_Letter.Clear();
    }

    public void BuildThePlayArea()
    {
        Park();
        if (_RChaContainer == null || _RLetterContainer == null || _PoolItem.Length == 0) return;
        var lines = LineCorrection(_SONG_NAME, _MaxInLine_Name).Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            if (AnInactiveObjectFromPool(_PoolLine) is not { } line) return;
            line.Transform.SetParent(_RChaContainer, false);
            line.RectTransform.AnchoredPosition = new(0, -LineStep * (l - (lines.Length - 1) / 2f));
            for (int c = 0; c < lines[l].Length; c++)
            {
                if (AnInactiveObjectFromPool(_PoolItem) is not { } go) return;
                go.Transform.SetParent(line.Transform, false);
                go.RectTransform.AnchoredPosition = Centred(c, lines[l].Length, BoxStep, 0);
                go.RectTransform.SizeDelta = BoxSize;
                var box = go.GetComponent<GameSongWord_Item>()!;
                box.SetMyType(true, lines[l][c] == ' ');
                _ITEMS_Name.Add(box);
            }
        }

        numbOfLettersForTable = TableSize(_No_SPACE_NAME.Length, _MaxInLine_Letter, _MaxLetterInTable);
        _WongLetters = CreateLTForUnUses(_No_SPACE_NAME, numbOfLettersForTable - _No_SPACE_NAME.Length);
        var letters = AllLetterForTable();
        int rows = (letters.Count + _MaxInLine_Letter - 1) / _MaxInLine_Letter;
        for (int i = 0; i < letters.Count; i++)
        {
            if (AnInactiveObjectFromPool(_PoolItem) is not { } go) return;
            go.Transform.SetParent(_RLetterContainer, false);
            int row = i / _MaxInLine_Letter, inRow = System.Math.Min(_MaxInLine_Letter, letters.Count - row * _MaxInLine_Letter);
            go.RectTransform.AnchoredPosition = Centred(i % _MaxInLine_Letter, inRow, LetterStep, -LetterStep * (row - (rows - 1) / 2f));
            go.RectTransform.SizeDelta = LetterSize;
            var item = go.GetComponent<GameSongWord_Item>()!;
            item.SetMyType(false, false);
            item.ChangeText(letters[i]);
            _ITEMS_Letter.Add(item);
        }
        _CTNPlayArea?.SetActive(true);
        AreaReady = true;
    }

    /// <summary>A tap on a table letter (fills the first free box) or on a filled box (its letter back to the table).</summary>
    public void AnItemPick(GameSongWord_Item theItem, bool nItem, string iText)
    {
        if (!AreaReady || solved) return;
        if (!nItem)
        {
            if (!theItem.GameObject.ActiveSelf) return;
            var free = _ITEMS_Name.FirstOrDefault(b => !b.imBlank && b.IsEmpty);
            if (free == null) return;
            ALetterToName(iText, free);
            theItem.GameObject.SetActive(false);
            GoodiesManager.Instance?.PlaySoundTap();
            CheckFinish();
        }
        else if (!theItem.imBlank && !theItem.IsEmpty)
        {
            ANameToLetter(iText);
            theItem.ChangeText("");
        }
    }

    public void ALetterToName(string str, GameSongWord_Item lOBJ) => lOBJ.ChangeText(str);

    /// <summary>The first hidden table letter showing <paramref name="str"/> comes back.</summary>
    public void ANameToLetter(string str)
    {
        var letter = _ITEMS_Letter.FirstOrDefault(l => !l.GameObject.ActiveSelf && l.Letter == str);
        if (letter == null) return;
        letter.GameObject.SetActive(true);
        GoodiesManager.Instance?.PlaySoundTap();
    }

    public void CheckFinish()
    {
        var read = new System.Text.StringBuilder();
        foreach (var box in _ITEMS_Name)
        {
            if (box.imBlank) continue;
            if (box.IsEmpty) break;
            read.Append(box.Letter);
        }
        if (read.Length != _No_SPACE_NAME.Length) return;
        if (read.ToString() == _No_SPACE_NAME)
        {
            solved = true;
            StartRunRoutine(RunCompletion());
            return;
        }
        GoodiesManager.Instance?.PlaySoundWrong1();
        Global?.LifeToChange(-1, true);
    }
}
