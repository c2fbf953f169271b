using System.Numerics;
using TaxiDay.Desktop.Rendering;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Desktop.Tests;

public class MeshPiecesTests
{
    // A row of boxes 10 m apart from `first` along x (or z), inside the first cell across.
    private static Mesh Row(float pieceSize, float first = 5f, int count = 10, bool alongZ = false)
    {
        var parts = Enumerable.Range(0, count).Select(i =>
        {
            float along = first + (10f * i);
            return (MeshBuilder.Box(1f), Matrix4x4.CreateTranslation(alongZ ? 5f : along, 0.5f, alongZ ? along : 5f));
        });
        var mesh = MeshBuilder.Merge(parts, "row");
        mesh.PieceSize = pieceSize;
        return mesh;
    }

    [Theory]
    [InlineData(0f, 5f, 10, false, 3)] // the renderer's 40 m cells: 0–40, 40–80, 80–120
    [InlineData(12f, 5f, 10, false, 8)] // cells of 12 m: 0–12 holds the boxes at 5 and 15 is the next cell's, and so on
    [InlineData(12f, 5f, 10, true, 8)] // the same along z
    [InlineData(100f, 5f, 10, false, 1)] // no wider than one and a half cells: one piece
    [InlineData(0f, 35f, 2, false, 1)] // small across a cell line (35 and 45): one piece
    [InlineData(0f, 35f, 2, true, 1)]
    public void A_spread_mesh_is_cut_into_cells_of_its_own_piece_size_and_keeps_every_triangle(float pieceSize, float first, int count, bool alongZ, int pieces)
    {
        var mesh = Row(pieceSize, first, count, alongZ);
        var cells = MeshCache.Cells(mesh);

        Assert.Equal(pieces, cells.Count);
        Assert.Equal(mesh.Triangles.Order(), cells.SelectMany(c => c).Order());
        float side = pieceSize > 0f ? pieceSize : 40f;
        foreach (var cell in cells.Where(_ => pieces > 1))
        {
            // Every triangle of a piece starts in the same cell; a box is never split.
            var spread = cell.Select(v => alongZ ? mesh.Vertices[v].Z : mesh.Vertices[v].X).ToList();
            Assert.True(spread.Max() - spread.Min() < side + 1f, $"a piece spans {spread.Max() - spread.Min()} m in cells of {side} m");
            Assert.Equal(0, cell.Length % 36);
        }
    }

    [Fact]
    public void A_piecewise_merge_is_cut_at_its_parts_whatever_their_spread()
    {
        // Two houses side by side in one cell and one far off: a piece each, in the order merged.
        var parts = new[] { 5f, 12f, 300f }.Select(x => (MeshBuilder.Box(new Vector3(4f, 9f, 4f)), Matrix4x4.CreateTranslation(x, 4.5f, 5f))).ToList();
        var mesh = MeshBuilder.Merge(parts, "houses", piecewise: true);

        Assert.Equal([0, 36, 72], mesh.Pieces!);
        var cells = MeshCache.Cells(mesh);
        Assert.Equal(3, cells.Count);
        Assert.All(cells, c => Assert.Equal(36, c.Length));
        Assert.Equal(mesh.Triangles, cells.SelectMany(c => c));

        // Each house is a closed box of its own, so each still hides what is behind it.
        Assert.All(cells, c => Assert.Single(SolidBoxes.Find(mesh.Vertices, c, false)));
        Assert.Null(MeshBuilder.Merge(parts, "houses").Pieces);
    }
}

