namespace Kelvast.Battles;

/// <summary>Keeps the floating texts of units that stand close together off each other, by giving each a free line.</summary>
internal sealed class MessageSpace : Singleton<MessageSpace>
{
    /// <summary>The lines to try, counted up from a text's own.</summary>
    private static readonly int[] Lines = [0, 1, -1, -2, 2];

    private readonly List<(UnitFadingMessage Owner, Box Box)> _taken = [];

    /// <summary>The free place nearest to the one wanted; in a crowd that leaves none, the wanted one.</summary>
    public Box Claim(UnitFadingMessage owner, Box wanted)
    {
        Release(owner);
        var place = wanted;
        foreach (var line in Lines)
        {
            var candidate = wanted with { Position = wanted.Position + new Vector2(0, line * wanted.Height) };
            if (IsFree(candidate with { Size = candidate.Size * 0.95f }))
            {
                place = candidate;
                break;
            }
        }

        _taken.Add((owner, place));
        return place;
    }

    public void Release(UnitFadingMessage owner)
    {
        for (var i = _taken.Count - 1; i >= 0; i--)
        {
            if (_taken[i].Owner == owner)
                _taken.RemoveAt(i);
        }
    }

    private bool IsFree(Box box)
    {
        foreach (var (_, taken) in _taken)
        {
            if (taken.OverlapBox(box))
                return false;
        }

        return true;
    }
}
