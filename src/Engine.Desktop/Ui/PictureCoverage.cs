using System.Numerics;

namespace Engine.Desktop.Ui;

/// <summary>
/// Which parts of a layer's picture anything was drawn on, in tiles of <see cref="Tile"/> pixels: marked from each
/// quad's corners as it is drawn, read back as a few rectangles, so that showing the picture blends only where the
/// UI is and not over the empty space between its parts.
/// </summary>
internal sealed class PictureCoverage
{
    public const int Tile = 16;

    /// <summary>A rectangle of picture pixels, y down, ends exclusive.</summary>
    public struct Part
    {
        public int X0, Y0, X1, Y1;
    }

    private bool[] _tiles = [];
    private readonly List<int> _open = new(), _nextOpen = new();
    private int _cols, _rows, _width, _height;
    private float _scaleX, _scaleY;
    private int _corner;
    private float _x0, _y0, _x1, _y1;

    /// <summary>Starts over for a picture of this many pixels showing the 720 × 1280 virtual screen.</summary>
    public void Begin(int width, int height)
    {
        _width = width;
        _height = height;
        _cols = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_tiles.Length < _cols * _rows) _tiles = new bool[_cols * _rows];
        else Array.Clear(_tiles, 0, _cols * _rows);
        _scaleX = width / Engine.Ui.Canvas.ReferenceWidth;
        _scaleY = height / Engine.Ui.Canvas.ReferenceHeight;
        _corner = 0;
    }

    /// <summary>One corner of the quad being drawn, in virtual pixels (y down); the fourth marks the tiles the quad may touch.</summary>
    public void AddCorner(Vector2 p)
    {
        if (_corner == 0)
        {
            _x0 = _x1 = p.X;
            _y0 = _y1 = p.Y;
        }
        else
        {
            _x0 = MathF.Min(_x0, p.X); _x1 = MathF.Max(_x1, p.X);
            _y0 = MathF.Min(_y0, p.Y); _y1 = MathF.Max(_y1, p.Y);
        }
        if (++_corner < 4) return;
        _corner = 0;
        // the pixels from the one the left edge falls in to the one before the right edge: a superset of those whose centres the quad covers
        var c0 = Math.Max((int)MathF.Floor(_x0 * _scaleX), 0) / Tile;
        var c1 = Math.Min((int)MathF.Ceiling(_x1 * _scaleX) - 1, _width - 1) / Tile;
        var r0 = Math.Max((int)MathF.Floor(_y0 * _scaleY), 0) / Tile;
        var r1 = Math.Min((int)MathF.Ceiling(_y1 * _scaleY) - 1, _height - 1) / Tile;
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                _tiles[r * _cols + c] = true;
    }

    /// <summary>The marked tiles as rectangles: runs along each row, a run grown downwards while the next row has the same one.</summary>
    public void End(List<Part> parts)
    {
        parts.Clear();
        _open.Clear();
        for (var r = 0; r < _rows; r++)
        {
            _nextOpen.Clear();
            for (var c = 0; c < _cols;)
            {
                if (!_tiles[r * _cols + c])
                {
                    c++;
                    continue;
                }
                var start = c;
                while (c < _cols && _tiles[r * _cols + c]) c++;
                var part = new Part { X0 = start * Tile, Y0 = r * Tile, X1 = Math.Min(c * Tile, _width), Y1 = Math.Min((r + 1) * Tile, _height) };
                var grown = -1;
                for (var k = 0; k < _open.Count; k++)
                {
                    var above = parts[_open[k]];
                    if (above.X0 != part.X0 || above.X1 != part.X1) continue;
                    above.Y1 = part.Y1;
                    parts[_open[k]] = above;
                    grown = _open[k];
                    break;
                }
                if (grown < 0)
                {
                    parts.Add(part);
                    grown = parts.Count - 1;
                }
                _nextOpen.Add(grown);
            }
            _open.Clear();
            _open.AddRange(_nextOpen);
        }
    }
}
