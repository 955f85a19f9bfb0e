/*
 * Checks what becomes of pooled copies that were moved under other objects during their life. Each
 * test builds its own scene and pools, re-parents some copies, destroys one object and steps a
 * frame. It then reads the pools' free counts and instantiates again, so the same objects can be
 * inspected in their next life.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

/// <summary>Pooled copies placed under other objects go back to their own pools, and nothing of a last life's additions comes back with the next.</summary>
public class PoolNestingTests
{
    sealed class Mark : Behaviour
    {
        protected internal override void ResetForReuse() { }
    }

    /// <summary>
    /// The lambda is the template for new copies. With withChild it holds a second object, which
    /// belongs to the copy and must survive reuse, unlike children attached later.
    /// </summary>
    static ObjectPool Pool(string name, bool withChild = false) => new(() =>
    {
        var o = new GameObject(name);
        o.AddComponent<Mark>();
        if (withChild) new GameObject(name + "_part", o.Transform).AddComponent<Mark>();
        return o;
    });

    [Fact]
    public void ACopyUnderAnotherGoesBackToItsOwnPoolAndTheNextLivesHoldOnlyTheirTemplates()
    {
        using var f = new EngineFixture();
        var columns = Pool("column", withChild: true);
        var pieces = Pool("piece");
        var column = f.Scene.Instantiate(columns, Vector3.Zero);
        var piece = f.Scene.Instantiate(pieces, new Vector3(1f, 2f, 0f));
        piece.Transform.SetParent(column.Transform, true);
        var grandchild = f.Scene.Instantiate(pieces, Vector3.Zero);
        grandchild.Transform.SetParent(piece.Transform, true);
        // Comes from no pool, so unlike the pieces it has to be destroyed for good along with the
        // column.
        var madeNew = new GameObject(f.Scene, "made_new", column.Transform);
        f.Step();
        GameObject.Destroy(column);
        f.Step();
        // Only the column was destroyed, yet the piece pool gets two back: the piece and the
        // grandchild nested below it.
        Assert.Equal((1, 2), (columns.FreeCount, pieces.FreeCount));
        // At rest a destroyed piece still stands where it stood.
        Assert.Equal(new Vector3(1f, 2f, 0f), piece.Transform.Position);

        var nextPiece = f.Scene.Instantiate(pieces, new Vector3(5f, 0f, 0f));
        var nextColumn = f.Scene.Instantiate(columns, Vector3.Zero);
        // Either returned piece may come out first; the test does not depend on the pool's order.
        Assert.Contains(nextPiece, new[] { piece, grandchild });
        Assert.Same(column, nextColumn);
        Assert.Null(nextPiece.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), nextPiece.Transform.Position);
        Assert.Equal(["column_part"], nextColumn.Transform.Children.Select(c => c.Name));
        Assert.False(nextColumn.Transform.Children[0].GameObject.IsDestroyed);
        Assert.True(madeNew.IsDestroyed);
        Assert.Contains(nextPiece.Transform, f.Scene.Roots);
        Assert.Empty(nextPiece.Transform.Children);
        f.Step();
        Assert.Equal(3, f.Scene.CountObjects()); // the piece, the column and its part
    }

    [Fact]
    public void ACopyDestroyedOnItsOwnLeavesItsLiveParentAndComesBackAsARoot()
    {
        using var f = new EngineFixture();
        var pieces = Pool("piece");
        var holder = new GameObject(f.Scene, "holder");
        var piece = f.Scene.Instantiate(pieces, Vector3.Zero);
        piece.Transform.SetParent(holder.Transform, true);
        // Taken in the first life. The next life reuses the same object, yet this handle must not
        // count it as existing.
        var handle = new ObjectHandle(piece);
        f.Step();
        GameObject.Destroy(piece);
        f.Step();
        Assert.Equal(1, pieces.FreeCount);
        Assert.Empty(holder.Transform.Children);
        var next = f.Scene.Instantiate(pieces, Vector3.Zero);
        Assert.Same(piece, next);
        Assert.False(handle.Exists);
        Assert.Null(next.Transform.Parent);
        Assert.Empty(holder.Transform.Children);
    }
}
