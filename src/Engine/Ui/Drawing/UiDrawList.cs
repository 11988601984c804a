namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// The UI of one frame as quads in drawing order (four corners each, counter-clockwise on screen: two
/// triangles 0-1-2 and 0-2-3; a lone triangle repeats its last corner), grouped into commands by texture and clip. Its arrays are
/// kept from frame to frame, so building it again allocates nothing once they have grown.
/// </summary>
public sealed class UiDrawList
{
    UiVertex[] _vertices = new UiVertex[1024];
    UiDrawCommand[] _commands = new UiDrawCommand[64];

    public int VertexCount { get; private set; }
    public int CommandCount { get; private set; }
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        VertexCount = 0;
        for (int i = 0; i < CommandCount; i++) _commands[i].Texture = null;
        CommandCount = 0;
    }

    /// <summary>Room for <paramref name="count"/> more vertices under the given texture and clip.</summary>
    internal Span<UiVertex> Reserve(object? texture, ClipRect clip, int count)
    {
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        if (CommandCount > 0)
        {
            ref var last = ref _commands[CommandCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Clip == clip)
            {
                last.VertexCount += count;
                return Take(count);
            }
        }
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = new UiDrawCommand { Texture = texture, FirstVertex = VertexCount, VertexCount = count, Clip = clip };
        return Take(count);
    }

    /// <summary>Adds another list's quads after these, joining the runs that meet when they share texture and clip.</summary>
    internal void Append(UiDrawList other)
    {
        var commands = other.Commands;
        var vertices = other.Vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            vertices.Slice(cmd.FirstVertex, cmd.VertexCount).CopyTo(Reserve(cmd.Texture, cmd.Clip, cmd.VertexCount));
        }
    }

    /// <summary>Adds a run of another list's vertices, under the textures and clips they had there.</summary>
    internal void CopyRange(UiDrawList from, int firstVertex, int count)
    {
        if (count <= 0) return;
        var commands = from.Commands;
        // The command holding the first vertex: commands run in vertex order.
        int lo = 0, hi = commands.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (commands[mid].FirstVertex <= firstVertex) lo = mid;
            else hi = mid - 1;
        }
        int v = firstVertex, end = firstVertex + count;
        for (int c = lo; v < end && c < commands.Length; c++)
        {
            ref readonly var cmd = ref commands[c];
            int stop = Math.Min(end, cmd.FirstVertex + cmd.VertexCount);
            if (stop <= v) continue;
            from.Vertices.Slice(v, stop - v).CopyTo(Reserve(cmd.Texture, cmd.Clip, stop - v));
            v = stop;
        }
    }

    Span<UiVertex> Take(int count)
    {
        var span = _vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }
}
