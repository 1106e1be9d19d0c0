using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Writes the data of the named event into a field or property of another component, optionally through a text
/// formatter, while it is enabled.
/// </summary>
public class EventDataBinder : Component
{
    /// <summary>Turns an event's data into the value written.</summary>
    public abstract class AbstractFilter
    {
        public abstract object? Filter(object? data);
    }

    /// <summary>Formats the data into <see cref="format"/> ("{0}" by default).</summary>
    public class StringFilter : AbstractFilter
    {
        public string format = "{0}";

        public override object? Filter(object? data) => string.Format(CultureInfo.CurrentCulture, format, data);
    }

    public const string InvalidBinding = "Either event type, component or target field is not valid";

    public string eventName = "";
    public Component? component;
    public string field = "";
    public StringFilter? formatter;
    public bool format;
    public EventName EventName;
    public Member? member;

    protected override void OnEnable()
    {
        if (!EventDispatcher.TryResolve(eventName, out EventName))
        {
            Log.Error(InvalidBinding);
            return;
        }
        if (EventName == EventName.NONE || component is null || string.IsNullOrEmpty(field))
        {
            Log.Error(InvalidBinding);
            return;
        }
        try
        {
            member = new Member(component.GetType(), field, true);
        }
        catch (MemberAccessException e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot find member: {0} {1}", e.Message, e.StackTrace));
            return;
        }
        EventDispatcher.Instance.AddListener(EventName, OnEvent, 0);
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventName, OnEvent);

    private void OnEvent(EventName key, object? data)
    {
        if (member is null || component is null || component.IsDestroyed) return;
        if (format && formatter is not null) data = formatter.Filter(data);
        member.SetValue(component, data);
    }
}
