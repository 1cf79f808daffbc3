/*
 * Holds the typed text and a caret, and mirrors the text into the label that shows it. Typing,
 * keys and the Text setter all go through Edit, which keeps text, caret and label in step and
 * measures where the caret stands; Draw only reads that result. Game.Input.Focus alone decides who
 * has the keyboard.
 */
using System.Globalization;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Text;

namespace Kelvast.Engine.UI;

/// <summary>One line that the player types into, shown through a label. It has the keyboard from a click or <see cref="Focus"/>.</summary>
public sealed class TextField(Label label) : HitArea, IPointerHandler, IKeyboardHandler
{
    private const float CaretWidth = 3;

    private string _text = "";
    /// <summary>
    /// An index into _text in UTF-16 units, from 0 to its length.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Width of the text before the caret at font size 1; Draw multiplies it by the fitted size.
    /// </summary>
    private float _caretAdvance;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>Escape was pressed.</summary>
    public event Action? Cancelled;

    public string Text
    {
        get => _text;
        set => Edit(Limit(value, MaxLength), int.MaxValue);
    }

    public int MaxLength { get; set; } = 200;

    public bool HasFocus => Game.Input.Focus == this;

    public void Focus() => Game.Input.Focus = this;

    public void Blur()
    {
        if (HasFocus)
            Game.Input.Focus = null;
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => Focus();

    void IKeyboardHandler.OnText(string text)
    {
        // Only the typed part is cut, so a full field keeps the text after the caret.
        var typed = Limit(string.Concat(text.Where(c => !char.IsControl(c))), MaxLength - _text.Length);
        Edit(_text.Insert(_caret, typed), _caret + typed.Length);
    }

    void IKeyboardHandler.OnKey(Key key)
    {
        // Steps go by whole text elements, so a letter and its combining accent are deleted
        // together. At either end the step is zero and the key changes nothing.
        var previous = StringInfo.ParseCombiningCharacters(_text).LastOrDefault(start => start < _caret);
        var next = _caret + StringInfo.GetNextTextElementLength(_text, _caret);
        switch (key)
        {
            case Key.Backspace: Edit(_text[..previous] + _text[_caret..], previous); break;
            case Key.Delete: Edit(_text[.._caret] + _text[next..], _caret); break;
            // In right-to-left text, Left moves on to the next element.
            case Key.Left or Key.Right: Edit(_text, (key == Key.Left) == label.Shaped.IsRightToLeft ? next : previous); break;
            case Key.Home: Edit(_text, 0); break;
            case Key.End: Edit(_text, _text.Length); break;
            case Key.Enter:
                // Focus is dropped before the event, so a handler can call Focus and keep it.
                Blur();
                Submitted?.Invoke(_text);
                break;
            case Key.Escape:
                Blur();
                Cancelled?.Invoke();
                break;
        }
    }

    protected override void OnAttached() => (label.RichText, label.Wraps, label.MinScale) = (false, false, 0.2f);

    protected override void OnDisable() => Blur();

    protected internal override void Draw(DrawContext context)
    {
        // The caret shows for the first 0.6 of each second.
        if (!HasFocus || Game.Frame.UnscaledTotal % 1 > 0.6)
            return;

        var (text, advance) = (label.TextBox, _caretAdvance * label.FittedSize);
        var x = label.Shaped.IsRightToLeft ? text.Max.X - advance : text.Min.X + advance;
        // TextBox is in the label's own coordinates, not this node's.
        context.SetTransform(label.Node.WorldMatrix);
        var caret = new Box(text.Position with { X = x }, new Vector2(CaretWidth, label.FittedSize));
        context.Canvas.DrawRect(DrawContext.ToCanvas(caret), context.Fill(label.Color));
    }

    // Never between the halves of a surrogate pair.
    private static string Limit(string text, int length) =>
        text.Length <= length ? text : text[..Math.Max(0, length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    private void Edit(string text, int caret)
    {
        (_text, _caret, label.Text) = (text, Math.Min(caret, text.Length), text);
        // Shaped without rich text, as the label is, so that the widths agree.
        _caretAdvance = new ShapedText(text[.._caret], label.Weight, richText: false, Game.RightToLeft).Pieces.Sum(piece => piece.Run.Width);
    }
}
