using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.SongWord;

/// <summary>
/// One letter of the song word: an answer box (in a line of the title) or a table letter below. A box that
/// stands for a space is a gap: no picture, never filled. Colours index 0 are the boxes', index 1 the table's.
/// </summary>
public sealed class GameSongWord_Item : Component
{
    public GameSongWord_Control? _GControl;
    public Text? myText;
    public Image? myImage;
    public Button? myButton;
    public bool imNameItem;
    public bool imBlank;
    public Color[] _CLForType = [Color.White, Color.White];
    public Color[] _CLForText = [Color.Black, Color.Black];

    public string Letter => myText?.Value ?? "";

    public bool IsEmpty => Letter.Length == 0;

    /// <summary>An answer box (<paramref name="nItem"/>) or a table letter; a gap (<paramref name="aBlank"/>) shows nothing.</summary>
    public void SetMyType(bool nItem, bool aBlank)
    {
        imNameItem = nItem;
        imBlank = aBlank;
        int k = nItem ? 0 : 1;
        if (myImage != null)
        {
            myImage.Color = _CLForType[k];
            myImage.Enabled = !aBlank;
        }
        myText?.Color = _CLForText[k];
        myButton?.Interactable = !aBlank;
        ChangeText("");
    }

    public void ChangeText(string nText) => myText?.Value = nText;

    public void ClickOnMe() => _GControl?.AnItemPick(this, imNameItem, Letter);
}
