using System.Collections.Concurrent;

namespace Engine;

/// <summary>Faces tried in order for each character: the first face that has the glyph draws it.</summary>
public sealed class FontChain
{
    private readonly ConcurrentDictionary<int, FontFace> resolved = new();

    public FontChain(IReadOnlyList<FontFace> faces)
    {
        this.faces = faces;
    }

    public IReadOnlyList<FontFace> faces { get; }

    /// <summary>The face for a character; the first face (its missing-glyph box) when none has it, null when the chain is empty.</summary>
    public FontFace? Resolve(int codepoint)
    {
        if (faces.Count == 0) return null;
        if (resolved.TryGetValue(codepoint, out var known)) return known;
        var face = faces.FirstOrDefault(f => f.HasGlyph(codepoint)) ?? faces[0];
        resolved[codepoint] = face;
        return face;
    }
}
