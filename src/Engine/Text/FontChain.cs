namespace Engine;

/// <summary>Faces tried in order for each character: the first face that has the glyph draws it.</summary>
public sealed class FontChain
{
    public FontChain(IReadOnlyList<FontFace> faces)
    {
        this.faces = faces;
    }

    public IReadOnlyList<FontFace> faces { get; }

    public bool isEmpty => faces.Count == 0;

    /// <summary>The face for a character; the first face (its missing-glyph box) when none has it, null when the chain is empty.</summary>
    public FontFace? Resolve(int codepoint)
    {
        foreach (var face in faces)
            if (face.HasGlyph(codepoint)) return face;
        return faces.Count > 0 ? faces[0] : null;
    }
}
