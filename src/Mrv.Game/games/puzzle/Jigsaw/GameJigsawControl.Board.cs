using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Games.Puzzle.Jigsaw;

// The pools of squares and pieces and the board built from them.
public sealed partial class GameJigsawControl
{
    /// <summary>Columns and rows of the board of a stage: the configured size up to stage 4, then 4 x 3, 4 x 4, 6 x 4 from stage 30.</summary>
    public static (int Columns, int Rows) BoardSizeForStage(int stage, int configuredColumns, int configuredRows) => stage switch
    {
        < 5 => (configuredColumns, configuredRows),
        < 15 => (4, 3),
        < 30 => (4, 4),
        _ => (6, 4),
    };

    /// <summary>The coordinate text of column x, row y (row 0 at the bottom): "2_1".</summary>
    public static string Coordinate(int x, int y) => x + "_" + y;

    /// <summary>Anchored position of cell (x, y) of a centred grid of cells of <paramref name="size"/>.</summary>
    public static Vector2 CellPosition(Vector2 size, int x, int y, int columns, int rows) =>
        new(size.X * (x - columns / 2f + 0.5f), size.Y * (y - rows / 2f + 0.5f));

    /// <summary>The squares of the board being played, by coordinate order (row-major, row 0 first).</summary>
    public IEnumerable<GameJigsawGridItem> Squares => _UsingTILEs.Select(t => t.GetComponent<GameJigsawGridItem>()!);

    public IEnumerable<GameJigsawPiece> Pieces => _UsingPieces.Select(p => p.GetComponent<GameJigsawPiece>()!);

    private void MakePools()
    {
        if (_GRID_PrefabItem == null || _PIE_PrefabItem == null || _PoolIdleCTN == null)
        {
            Log.Error("[GameJigsawControl] The scene gives no square or piece template or no pool parent; no board can be built.");
            return;
        }
        _PoolGridTile = new GameObject[PoolSize];
        _PoolPieces = new GameObject[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            _PoolGridTile[i] = EngineObject.Instantiate(_GRID_PrefabItem, _PoolIdleCTN);
            var piece = EngineObject.Instantiate(_PIE_PrefabItem, _PoolIdleCTN);
            var part = piece.GetComponent<GameJigsawPiece>()!;
            part.tileNamePrefix = _NameTilePrefix;
            part._CTRL = this;
            _PoolPieces[i] = piece;
        }
    }

    /// <summary>Every pooled square and piece back under the idle parent, off the board.</summary>
    private void ParkAll()
    {
        if (_PoolIdleCTN == null) return;
        foreach (var go in _PoolGridTile.Concat(_PoolPieces)) go.Transform.SetParent(_PoolIdleCTN, false);
        _UsingTILEs = [];
        _UsingPieces = [];
    }

    /// <summary>
    /// Lays out the board of the current stage from the photo: squares in a checkerboard of the two square
    /// colours, and one piece per square showing that square's region of the photo (integer cell size, so a
    /// few edge pixels may be left out), placed in a tray laid out like the board but 2 % wider, shuffled.
    /// The pieces can be dragged at once.
    /// </summary>
    public void BuildTheBoard(Texture theTXT)
    {
        if (_TableTile == null || _TablePiece == null || _PoolGridTile.Length < PoolSize || _PoolPieces.Length < PoolSize)
        {
            Log.Error("[GameJigsawControl] The board cannot be built: the tables or the pools are missing.");
            return;
        }
        ParkAll();
        (bAmountHorizontal, bAmountVertical) = BoardSizeForStage(_STAGE, configuredColumns, configuredRows);
        int columns = bAmountHorizontal, rows = bAmountVertical, count = columns * rows;
        sizeOfATile = sizeOfGrid / new Vector2(columns, rows);
        int w = theTXT.Width / columns, h = theTXT.Height / rows;
        var centre = new Vector2(0.5f, 0.5f);
        var slots = new Vector2[count];
        _UsingTILEs = new GameObject[count];
        _UsingPieces = new GameObject[count];

        int j = 0;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++, j++)
            {
                string coordinate = Coordinate(x, y);
                var tile = _UsingTILEs[j] = _PoolGridTile[j];
                Place(tile, _TableTile, x, y, columns, rows);
                tile.Name = _NameTilePrefix + coordinate;
                tile.GetComponent<GameJigsawGridItem>()!.SetMeUp(SquareColour(x, y), coordinate);

                var piece = _UsingPieces[j] = _PoolPieces[j];
                slots[j] = Place(piece, _TablePiece, x, y, columns, rows) * 1.02f;
                var part = piece.GetComponent<GameJigsawPiece>()!;
                part.SetMeUp(new Sprite(theTXT, new Rect(x * w, y * h, w, h), centre), coordinate);
                if (piece.GetComponent<BoxCollider2D>() is { } box) box.Size = sizeOfATile;
                part.imDragable = true;
                piece.Name = _NamePiecePrefix + coordinate;
            }

        var order = UTIL_Randomize.CreatAnSimpleIntArray(count, true);
        for (int i = 0; i < count; i++)
        {
            var part = _UsingPieces[i].GetComponent<GameJigsawPiece>()!;
            part.myPositionInPiecesGrid = slots[order[i]];
            part.RectTransform.AnchoredPosition = slots[order[i]];
        }
    }

    /// <summary>Colour (x + y) mod 2 of the two square colours: a checkerboard.</summary>
    public Color SquareColour(int x, int y)
    {
        int k = (x + y) % 2;
        return k < _GRID_ColorsForTile.Length ? _GRID_ColorsForTile[k] : Color.White;
    }

    private Vector2 Place(GameObject go, RectTransform table, int x, int y, int columns, int rows)
    {
        var rt = go.RectTransform;
        rt.SetParent(table, true);
        rt.SizeDelta = sizeOfATile;
        rt.LocalScale = Vector2.One;
        return rt.AnchoredPosition = CellPosition(sizeOfATile, x, y, columns, rows);
    }
}
