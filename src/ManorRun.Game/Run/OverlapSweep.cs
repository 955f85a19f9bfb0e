using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The overlap pass as sort and sweep: the boxes are sorted by their left edge, and each is
/// tested only against those that start before its right edge ends. The finds are then sorted
/// by receiving body and by the other body's place in the list, so that every contact list gets
/// its bodies in the same order as a pass over every pair in list order gives them. The
/// buffers start with room for a busy room's bodies, grow to the largest number of bodies seen
/// and are kept, so a pass allocates nothing (not even when play gets busier than before).
/// </summary>
public sealed class OverlapSweep
{
    float[] _left, _right, _down, _up, _keys;
    BodyCollisionFlags[] _id, _wants;
    int[] _order;
    long[] _finds = new long[Globals.Controller.OverlapSweepCapacity];
    int _findCount;

    public OverlapSweep() => MakeRoom(Globals.Controller.OverlapSweepCapacity);

    void MakeRoom(int size)
    {
        _left = new float[size]; _right = new float[size]; _down = new float[size]; _up = new float[size];
        _keys = new float[size]; _order = new int[size];
        _id = new BodyCollisionFlags[size]; _wants = new BodyCollisionFlags[size];
    }

    public void Run(List<Body> bodies)
    {
        int n = bodies.Count;
        if (_left.Length < n) MakeRoom(Math.Max(n, _left.Length * 2));
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var b = bodies[i];
            if (!b.OwnerExists) continue;
            var p = b.Transform.Position;
            float left = p.X + b.Bounds.Left, right = p.X + b.Bounds.Right;
            // A box with no x extent to compare overlaps nothing (every test against it is false).
            if (float.IsNaN(left) || float.IsNaN(right)) continue;
            _left[i] = left; _right[i] = right;
            _down[i] = p.Y + b.Bounds.Down; _up[i] = p.Y + b.Bounds.Up;
            _id[i] = b.IdFlags; _wants[i] = b.CollisionFlags;
            _keys[m] = left;
            _order[m++] = i;
        }
        Array.Sort(_keys, _order, 0, m);

        _findCount = 0;
        for (int s = 0; s < m; s++)
        {
            int i = _order[s];
            float rightI = _right[i];
            for (int t = s + 1; t < m; t++)
            {
                int j = _order[t];
                // Sorted by left edge: none further on starts before this box ends.
                if (!(_left[j] < rightI)) break;
                int lo = Math.Min(i, j), hi = Math.Max(i, j);
                bool wantsB = (_wants[lo] & _id[hi]) == _id[hi];
                bool wantsA = (_wants[hi] & _id[lo]) == _id[lo];
                if (!wantsB && !wantsA) continue;
                bool overlap = _right[lo] > _left[hi] && _left[lo] < _right[hi] && _up[lo] > _down[hi] && _down[lo] < _up[hi];
                if (!overlap) continue;
                if (wantsB) AddFind(lo, hi);
                if (wantsA) AddFind(hi, lo);
            }
        }
        Array.Sort(_finds, 0, _findCount);
        for (int k = 0; k < _findCount; k++)
        {
            long f = _finds[k];
            RunController.ListAddBodyUnique(bodies[(int)(f >> 32)].BodiesColliding, bodies[(int)(uint)f]);
        }
    }

    void AddFind(int receiver, int other)
    {
        if (_findCount == _finds.Length) Array.Resize(ref _finds, Math.Max(64, _finds.Length * 2));
        _finds[_findCount++] = (long)receiver << 32 | (uint)other;
    }
}
