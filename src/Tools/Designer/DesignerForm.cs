using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// The card's form: name, damage and price fields. Tab gives the name the focus and then moves on; a field with
/// the focus takes the keyboard (the designer's shortcuts wait); Esc gives the focus back. Damage and price
/// offer the tier's average until the designer types their own.
/// </summary>
public sealed class DesignerForm : Component
{
    public DesignerField? nameField, damageField, priceField;

    private bool m_damageTyped, m_priceTyped;

    /// <summary>Raised when the name changes as it is typed.</summary>
    public event Action? NameChanged;

    public string CardName => nameField!.Text;

    public bool HasFocus => Focused() != null;

    protected override void Awake()
    {
        nameField!.OnClick(() => Focus(nameField));
        damageField!.OnClick(() => Focus(damageField));
        priceField!.OnClick(() => Focus(priceField));
    }

    /// <summary>
    /// Takes this frame's keys while a field has the focus, or when Tab gives it; true when the keyboard was the
    /// form's this frame. Enter is left to the caller.
    /// </summary>
    public bool TakeKeys(KeyboardInput keys)
    {
        var focused = Focused();
        bool tab = keys.WasPressed(Key.Tab);
        // What is typed in the frame Tab gives the focus goes into the name, not to the shortcuts.
        if (focused == null && tab)
        {
            Focus(nameField);
            focused = nameField;
            tab = false;
        }
        if (focused == null) return false;
        if (keys.WasPressed(Key.Escape)) Focus(null);
        else if (tab) Focus(focused == nameField ? damageField : focused == damageField ? priceField : null);
        else if (focused.Type(keys))
        {
            if (focused == damageField) m_damageTyped = true;
            if (focused == priceField) m_priceTyped = true;
            if (focused == nameField) NameChanged?.Invoke();
        }
        return true;
    }

    /// <summary>The draft of the card as the form has it, for <paramref name="tier"/>.</summary>
    public CardDraft Draft(int tier) => new(nameField!.Text, damageField!.Number(0), tier, priceField!.Number(0));

    /// <summary>Gives the focus to the field a problem of the draft is about.</summary>
    public void FocusOn(string problem) =>
        Focus(problem.StartsWith("Damage") ? damageField : problem.StartsWith("The price") ? priceField : nameField);

    public void Focus(DesignerField? field)
    {
        foreach (var f in new[] { nameField!, damageField!, priceField! }) f.Focused = f == field;
    }

    /// <summary>Offers a damage and a price, unless the designer typed their own.</summary>
    public void Suggest(int damage, int price)
    {
        if (!m_damageTyped) damageField!.Text = damage.ToString();
        if (!m_priceTyped) priceField!.Text = price.ToString();
    }

    /// <summary>An empty name and the offers back, for a new spell.</summary>
    public void Clear()
    {
        nameField!.Text = "";
        m_damageTyped = m_priceTyped = false;
    }

    private DesignerField? Focused() =>
        nameField!.Focused ? nameField : damageField!.Focused ? damageField : priceField!.Focused ? priceField : null;
}
