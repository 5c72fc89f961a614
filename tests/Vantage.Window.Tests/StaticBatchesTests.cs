/*
 * Checks which renderers the static merge takes in and when it is redone. Each test builds a Town,
 * changes some houses and calls Refresh, which compares the world with what was merged; nothing is
 * redone until that call. The results are read from the rebuild count, from Covers and from the
 * number of merged vertices, which is a whole number of boxes because every merged house adds all
 * of its vertices.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Raylib;
using Vantage.Engine.Rendering;

namespace Vantage.Window.Tests;

/// <summary>The merge of static scenery decides what is drawn; it must follow every change of what it merged.</summary>
public class StaticBatchesTests
{
    private sealed class Town
    {
        public Town(int houses)
        {
            Host = new GameHost();
            Host.Scenes.Register("Town", scene =>
            {
                for (int i = 0; i < houses; i++)
                {
                    var go = scene.CreateObject($"House {i}");
                    // Houses stand 50 m apart along x, and the expected number of squares in the
                    // last test depends on this spacing.
                    go.Transform.Position = new Vector3(i * 50f, 0f, 0f);
                    var r = go.AddComponent<MeshRenderer>().Set(MeshKind.Box, Color.Gray);
                    r.IsStatic = true;
                    Houses.Add(r);
                }
                // The walker is not marked static, so it gives the tests one renderer the merge
                // must leave out.
                scene.CreateObject("Walker").AddComponent<MeshRenderer>();
            });
            Host.LoadScene("Town");
            World = RenderWorld.Of(Host);
        }

        public GameHost Host { get; }
        public RenderWorld World { get; }
        public List<MeshRenderer> Houses { get; } = [];
        // Nothing is uploaded while no batch is drawn, so this runs without a window.
        public StaticBatches Batches { get; } = new(new GpuMeshCache());
        public int MergedVertices => Batches.Batches.Sum(b => b.Mesh.Positions.Length);
    }

    private static readonly int BoxVertices = PrimitiveMeshes.Box.Positions.Length;

    [Fact]
    public void OnlyStaticRenderersAreMergedAndOnlyOnce()
    {
        var t = new Town(houses: 6);
        t.Batches.Refresh(t.World);
        // Nothing changed since the first call, so this one must keep the merge and leave the
        // count at 1.
        t.Batches.Refresh(t.World);
        Assert.Equal(1, t.Batches.Rebuilds);
        Assert.Equal(6 * BoxVertices, t.MergedVertices);
        Assert.All(t.Houses, h => Assert.True(t.Batches.Covers(h)));
        Assert.False(t.Batches.Covers(t.World.MeshRenderers.Single(r => !r.IsStatic)));
    }

    [Fact]
    public void MovingHidingOrDestroyingAStaticRendererRedoesTheMerge()
    {
        var t = new Town(houses: 4);
        t.Batches.Refresh(t.World);

        t.Houses[0].Transform.Position += new Vector3(0f, 5f, 0f);
        t.Batches.Refresh(t.World);
        Assert.Equal(2, t.Batches.Rebuilds);
        // The other houses stay at height 0, so only the raised one, centred at 5, can bring a
        // bound up to 5.4.
        Assert.Contains(t.Batches.Batches, b => b.Bounds.Max.Y >= 5.4f);

        t.Houses[1].GameObject.SetActive(false);
        t.Batches.Refresh(t.World);
        Assert.Equal(3 * BoxVertices, t.MergedVertices);

        GameObject.Destroy(t.Houses[2].GameObject);
        // A frame is run between the destroy and the refresh, so the merge is judged once the host
        // has stepped past it.
        t.Host.Step(1f / 60f);
        t.Batches.Refresh(t.World);
        Assert.Equal(2 * BoxVertices, t.MergedVertices);
    }

    [Fact]
    public void SeeThroughSceneryIsLeftToBeDrawnInOrder()
    {
        var t = new Town(houses: 3);
        // An alpha of 0.5 is enough to keep a house out of the merge although it is still marked
        // static, which leaves two of the three.
        t.Houses[0].Material = new Material(new Color(1f, 1f, 1f, 0.5f));
        t.Batches.Refresh(t.World);
        Assert.False(t.Batches.Covers(t.Houses[0]));
        Assert.Equal(2 * BoxVertices, t.MergedVertices);
    }

    [Fact]
    public void HousesFarApartLandInTheirOwnSquares()
    {
        // Six houses 50 m apart fall into three squares of ground: three merged meshes a camera can leave out one by one.
        var t = new Town(houses: 6);
        t.Batches.Refresh(t.World);
        // The houses stand at x = 0, 50, 100, 150, 200 and 250, two to a square on average.
        // Another square size or spacing can change this count without the merge being wrong.
        Assert.Equal(3, t.Batches.Batches.Count);
    }
}
