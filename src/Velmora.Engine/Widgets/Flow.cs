namespace Velmora.Engine.Widgets;

/// <summary>
/// Children one after another. Those that grow share the spare room; in a tight row the widest give way, and in a tight
/// column the tallest.
/// </summary>
public abstract class Flow(bool horizontal) : Widget
{
    public float Gap { get; set => Relayout(ref field, value); } = Theme.Gap;

    /// <summary>Where the children lie when none grows.</summary>
    public Align Justify { get; set => Relayout(ref field, value); } = Align.Start;

    public bool Horizontal { get; set => Relayout(ref field, value); } = horizontal;

    private float Gaps => Gap * Math.Max(0, LaidOut.Count - 1);

    protected override SKSize MeasureContent(SKSize room)
    {
        var sizes = LaidOut.Select(child => child.Measure(Horizontal ? room : room with { Height = float.PositiveInfinity })).ToList();
        if (sizes.Count == 0)
            return SKSize.Empty;
        if (!Horizontal)
            return new SKSize(sizes.Max(size => size.Width), sizes.Sum(size => size.Height) + Gaps);

        float width = sizes.Sum(size => size.Width) + Gaps;
        if (width <= room.Width)
            return new SKSize(width, sizes.Max(size => size.Height));

        // Narrowed children may wrap and grow taller.
        return new SKSize(
            room.Width, LaidOut.Zip(Lengths(room), (child, length) => child.Measure(room with { Width = length }).Height).Max());
    }

    protected override void ArrangeContent(SKRect inner)
    {
        float[] lengths = Lengths(inner.Size);
        float spare = (Horizontal ? inner.Width : inner.Height) - lengths.Sum() - Gaps;
        float at = (Horizontal ? inner.Left : inner.Top) + Math.Max(0, spare) * Justify.Share();
        for (int i = 0; i < lengths.Length; i++)
        {
            if (Horizontal)
                LaidOut[i].Place(inner with { Left = at, Right = at + lengths[i] }, y: Align.Center);
            else
                LaidOut[i].Place(inner with { Top = at, Bottom = at + lengths[i] });
            at += lengths[i] + Gap;
        }
    }

    private float[] Lengths(SKSize room)
    {
        float[] lengths = [.. LaidOut.Select(child =>
            child.Grow > 0 ? (Horizontal ? child.MinWidth : child.MinHeight)
            : Horizontal ? child.Measure(room).Width
            : child.Measure(room with { Height = float.PositiveInfinity }).Height)];
        float spare = (Horizontal ? room.Width : room.Height) - lengths.Sum() - Gaps;
        if (spare < 0 && (Horizontal || float.IsFinite(room.Height)))
            Narrow(lengths, -spare);

        // Shares are of the whole room left for growing, so that equal shares give equal sizes.
        var growing = Enumerable.Range(0, lengths.Length).Where(i => LaidOut[i].Grow > 0).OrderByDescending(i => lengths[i]).ToList();
        float shares = growing.Sum(i => LaidOut[i].Grow);
        float left = Math.Max(0, spare) + growing.Sum(i => lengths[i]);
        foreach (int i in growing)
        {
            lengths[i] = Math.Max(lengths[i], left * LaidOut[i].Grow / shares);
            left -= lengths[i];
            shares -= LaidOut[i].Grow;
        }

        return lengths;
    }

    private void Narrow(float[] lengths, float excess)
    {
        // A column takes room only from its words, which then take fewer lines: what a finger presses keeps its height.
        var flexible = Enumerable.Range(0, lengths.Length)
            .Where(i => Horizontal ? LaidOut[i].Width is null : LaidOut[i] is Label { Height: null }).OrderBy(i => lengths[i]).ToList();
        float left = Math.Max(0, flexible.Sum(i => lengths[i]) - excess);
        for (int n = 0; n < flexible.Count; n++)
        {
            lengths[flexible[n]] = Math.Min(lengths[flexible[n]], left / (flexible.Count - n));
            left -= lengths[flexible[n]];
        }
    }
}
