using System.Numerics;
using Jitter2.Collision;

namespace Interceptor.Engine;

/// <summary>
/// One kind of shape of the world (road triangles, other static solids, triggers, or the bodies' shapes) binned
/// into square columns on the ground plane, for rays. A ray visits only the columns its track crosses, nearest
/// first, and stops once the nearest hit so far lies before the next column: a wheel's two-metre ray down looks at
/// one column's dozen triangles instead of walking the whole world's tree from its root. Each shape is kept with
/// the box the library's tree has for it, so exactly the shapes the tree walk would test are tested.
/// </summary>
internal sealed class RayGrid
{
    private const float Slack = 1e-3f;

    // A ray passing a centimetre or more above or below everything in a column (a probe over the road's flat
    // triangles) cannot enter any of its boxes: they are not looked at. A skipped box is missed again by the
    // rest of the ray, which is shorter, so the hits are those of testing every box.
    private const float HeightMargin = 0.01f;

    private readonly float _column;
    private readonly float _inverseColumn;
    private readonly int _mask;

    // Shapes over more columns than this (or wider than the repeat) are few and large: every ray tries them.
    private readonly long _maxColumnsPerShape;

    // A column's shapes lie side by side in one array, and each shape's box, owner and mark in one record: a ray
    // reads a column's list in one sweep instead of following a chain through arrays spread over megabytes.
    private Column[] _columns = [];
    private int[] _touched = [];
    private int[] _items = [];
    private IDynamicTreeProxy[] _proxies = [];
    private ShapeBox[] _boxes = [];
    private int[] _large = [];
    private int _count;
    private int _largeCount;
    private int _touchedCount;
    private int _itemCount;
    private int _query;

    /// <param name="column">Side of a column, metres.</param>
    /// <param name="columnsBits">The columns repeat every 2^bits of them along each axis.</param>
    /// <param name="maxColumnsPerShape">Shapes over more columns are tried by every ray instead.</param>
    public RayGrid(float column, int columnsBits, int maxColumnsPerShape)
    {
        _column = column;
        _inverseColumn = 1f / column;
        _mask = (1 << columnsBits) - 1;
        _maxColumnsPerShape = maxColumnsPerShape;
    }

    /// <summary>Set when what the grid holds may have moved; the next ray rebuilds it first.</summary>
    public bool Stale { get; set; } = true;

    public int Count => _count;

    /// <summary>
    /// Room for this many shapes spanning this many column entries in all, so that the rebuilds after things made
    /// ahead came to life allocate nothing. A grid asked for no room stays without its columns.
    /// </summary>
    public void Reserve(int shapes, int entries)
    {
        if (shapes <= 0)
        {
            return;
        }

        if (_columns.Length == 0)
        {
            _columns = new Column[(_mask + 1) * (_mask + 1)];
        }

        // Each copy a pool makes ahead asks for a few shapes more: grown to the exact count, the arrays were copied
        // and thrown away hundreds of times while a level started (tens of megabytes, and the collections with them).
        if (_proxies.Length < shapes)
        {
            var room = Room(_proxies.Length, shapes);
            Array.Resize(ref _proxies, room);
            Array.Resize(ref _boxes, room);
        }

        if (_large.Length < shapes)
        {
            _large = new int[Room(_large.Length, shapes)];
        }

        if (_items.Length < entries)
        {
            _items = new int[Room(_items.Length, entries)];
        }

        if (_touched.Length < entries)
        {
            Array.Resize(ref _touched, Room(_touched.Length, entries));
        }
    }

    private static int Room(int have, int need) => Math.Max(need, have * 2);

    /// <summary>Starts a rebuild: the shapes are then added one by one and <see cref="Build"/> bins them.</summary>
    public void Clear()
    {
        Array.Clear(_proxies, 0, _count);
        Array.Clear(_boxes, 0, _count);
        _count = 0;
    }

    /// <param name="owner">The body the shape belongs to, if any: a ray that skips that body skips it unlooked.</param>
    public void Add(IDynamicTreeProxy proxy, Vector3 lower, Vector3 upper, object? owner = null)
    {
        if (_count == _proxies.Length)
        {
            var size = Math.Max(64, _count * 2);
            Array.Resize(ref _proxies, size);
            Array.Resize(ref _boxes, size);
        }

        _proxies[_count] = proxy;
        _boxes[_count] = new ShapeBox { Lower = lower, Upper = upper, Owner = owner };
        _count++;
    }

    /// <summary>
    /// Bins the shapes added since <see cref="Clear"/>: each column holds its run of shapes in one array, and only
    /// the columns the last build used are emptied first, so rebuilding a few bodies' grid costs their columns, not
    /// the grid's.
    /// </summary>
    public void Build()
    {
        Stale = false;
        _largeCount = 0;
        for (var k = 0; k < _touchedCount; k++)
        {
            _columns[_touched[k]] = default;
        }

        _touchedCount = 0;
        _itemCount = 0;
        if (_count == 0)
        {
            return;
        }

        if (_columns.Length == 0)
        {
            // Made at the first build: a world without shapes of this kind never pays for them.
            _columns = new Column[(_mask + 1) * (_mask + 1)];
        }

        if (_large.Length < _count)
        {
            _large = new int[Math.Max(_count, _large.Length * 2)];
        }

        // Counted first, then each column given its run, then filled from the run's end: later shapes come first in
        // a column, so the order is fixed by the order of adding.
        for (var i = 0; i < _count; i++)
        {
            Span(i, out var x0, out var x1, out var z0, out var z1);
            var columns = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
            if (columns > _maxColumnsPerShape)
            {
                _large[_largeCount++] = i;
                continue;
            }

            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    ref var column = ref _columns[Cell(x, z)];
                    ref readonly var box = ref _boxes[i];
                    if (column.Count++ == 0)
                    {
                        Push(ref _touched, _touchedCount++, Cell(x, z));
                        column.Low = box.Lower.Y;
                        column.High = box.Upper.Y;
                    }
                    else
                    {
                        column.Low = MathF.Min(column.Low, box.Lower.Y);
                        column.High = MathF.Max(column.High, box.Upper.Y);
                    }

                    _itemCount++;
                }
            }
        }

        if (_items.Length < _itemCount)
        {
            _items = new int[Math.Max(_itemCount, Math.Max(256, _items.Length * 2))];
        }

        var next = 0;
        for (var k = 0; k < _touchedCount; k++)
        {
            ref var column = ref _columns[_touched[k]];
            next += column.Count;
            column.Start = next;
        }

        for (var i = 0; i < _count; i++)
        {
            Span(i, out var x0, out var x1, out var z0, out var z1);
            if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > _maxColumnsPerShape)
            {
                continue;
            }

            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _items[--_columns[Cell(x, z)].Start] = i;
                }
            }
        }
    }

    private static void Push(ref int[] array, int at, int value)
    {
        if (at == array.Length)
        {
            Array.Resize(ref array, Math.Max(256, array.Length * 2));
        }

        array[at] = value;
    }

    /// <summary>
    /// Tests the shapes along the ray's track in the world's order: box first, then the world's filter and the
    /// shape itself. Returns how many boxes were tested. The ray must be finite.
    /// </summary>
    public int Cast(PhysicsWorld world, Vector3 origin, Vector3 dir, Vector3 inv, object? skip, ref RayLeaf best)
    {
        if (_count == 0)
        {
            return 0;
        }

        if (++_query == int.MaxValue)
        {
            for (var i = 0; i < _count; i++)
            {
                _boxes[i].Seen = 0;
            }

            _query = 1;
        }

        var tested = 0;
        for (var k = 0; k < _largeCount; k++)
        {
            tested += Try(world, _large[k], origin, dir, inv, skip, ref best);
        }

        // Walk the columns the track crosses, nearest first (a 2D digital differential analyser).
        var cx = (int)MathF.Floor(origin.X * _inverseColumn);
        var cz = (int)MathF.Floor(origin.Z * _inverseColumn);
        var stepX = dir.X > 0f ? 1 : -1;
        var stepZ = dir.Z > 0f ? 1 : -1;
        var nextX = dir.X == 0f ? float.PositiveInfinity : (((cx + (stepX > 0 ? 1 : 0)) * _column) - origin.X) * inv.X;
        var nextZ = dir.Z == 0f ? float.PositiveInfinity : (((cz + (stepZ > 0 ? 1 : 0)) * _column) - origin.Z) * inv.Z;
        var deltaX = dir.X == 0f ? float.PositiveInfinity : MathF.Abs(_column * inv.X);
        var deltaZ = dir.Z == 0f ? float.PositiveInfinity : MathF.Abs(_column * inv.Z);
        var entered = 0f;
        while (entered <= best.Lambda)
        {
            var column = _columns[Cell(cx, cz)];
            var end = origin.Y + (dir.Y * best.Lambda);
            if (MathF.Min(origin.Y, end) <= column.High + HeightMargin && MathF.Max(origin.Y, end) >= column.Low - HeightMargin)
            {
                for (int k = column.Start, last = column.Start + column.Count; k < last; k++)
                {
                    tested += Try(world, _items[k], origin, dir, inv, skip, ref best);
                }
            }

            if (nextX < nextZ)
            {
                entered = nextX;
                nextX += deltaX;
                cx += stepX;
            }
            else if (float.IsPositiveInfinity(nextZ))
            {
                break;
            }
            else
            {
                entered = nextZ;
                nextZ += deltaZ;
                cz += stepZ;
            }
        }

        return tested;
    }

    private int Try(PhysicsWorld world, int i, Vector3 origin, Vector3 dir, Vector3 inv, object? skip, ref RayLeaf best)
    {
        ref var box = ref _boxes[i];
        if (box.Seen == _query || (skip != null && ReferenceEquals(box.Owner, skip)))
        {
            return 0;
        }

        box.Seen = _query;
        if (PhysicsWorld.Enters(box.Lower, box.Upper, origin, inv, best.Lambda, out _))
        {
            world.TryLeaf(_proxies[i], origin, dir, ref best);
        }

        return 1;
    }

    // A millimetre of slack each side: a ray along a column's edge may be counted in either column.
    private void Span(int i, out int x0, out int x1, out int z0, out int z1)
    {
        ref readonly var box = ref _boxes[i];
        x0 = ColumnOf(box.Lower.X - Slack);
        x1 = ColumnOf(box.Upper.X + Slack);
        z0 = ColumnOf(box.Lower.Z - Slack);
        z1 = ColumnOf(box.Upper.Z + Slack);
        if (x1 < x0 || z1 < z0 || x1 - x0 > _mask || z1 - z0 > _mask)
        {
            // A box beyond the reach of whole columns (not finite): tried by every ray.
            x0 = z0 = int.MinValue / 2;
            x1 = z1 = int.MaxValue / 2;
        }
    }

    private int ColumnOf(float v) => (int)Math.Clamp(MathF.Floor(v * _inverseColumn), int.MinValue / 4, int.MaxValue / 4);

    /// <summary>Columns repeat every mask + 1 of them: far-apart places share one, and their boxes tell them apart.</summary>
    private int Cell(int x, int z) => ((z & _mask) * (_mask + 1)) + (x & _mask);

    /// <summary>A column's run in the shared array of shapes, and the lowest and highest of their boxes.</summary>
    private struct Column
    {
        public int Start;
        public int Count;
        public float Low;
        public float High;
    }

    /// <summary>A shape's box as the tree holds it, the body it belongs to, and the last ray that tried it.</summary>
    private struct ShapeBox
    {
        public Vector3 Lower;
        public Vector3 Upper;
        public int Seen;
        public object? Owner;
    }
}
