namespace Velmora.Room.Core;

/// <summary>One message on the bus. Handlers only read it.</summary>
public sealed class UICallValues
{
    private readonly object[] payload;

    /// <param name="payload">Texts, integers, booleans and floats; each goes to the end of its own list.</param>
    public UICallValues(string id, params object[] payload)
    {
        Id = id;
        this.payload = payload;
        foreach (object value in payload)
        {
            switch (value)
            {
                case string text: CallValues.Strings.Add(text); break;
                case int number: CallValues.Integers.Add(number); break;
                case bool flag: CallValues.Booleans.Add(flag); break;
                case float real: CallValues.Floats.Add(real); break;
                default: throw new ArgumentException($"A message cannot carry {value?.GetType().Name ?? "null"}.", nameof(payload));
            }
        }
    }

    public string Id { get; }

    public MessageValues CallValues { get; } = new();

    public string Text(int position = 0, string fallback = "") => GeneralCalls.RetListValue(CallValues.Strings, position, fallback);

    public int Int(int position = 0, int fallback = 0) => GeneralCalls.RetListValue(CallValues.Integers, position, fallback);

    public bool Flag(int position = 0, bool fallback = false) => GeneralCalls.RetListValue(CallValues.Booleans, position, fallback);

    public float Float(int position = 0, float fallback = 0) => GeneralCalls.RetListValue(CallValues.Floats, position, fallback);

    /// <summary>Posts this message with more values behind its own. An empty id posts nothing.</summary>
    public void PostWith(params object[] more)
    {
        if (Id.Length > 0)
            MainUIManager.Post(Id, [.. payload, .. more]);
    }
}
