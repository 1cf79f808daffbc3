using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Serilog.Core;
using Serilog.Events;

namespace Kelvast.Foundation;

/// <summary>
/// Takes a value logged whole ("{@Name}") apart into its public fields as well as its public properties; the logging library
/// reads properties only, and the game's records keep their data in fields. Values without a public field are left to the
/// library, as are collections and the platform's own types.
/// </summary>
public sealed class PublicMembersPolicy : IDestructuringPolicy
{
    private const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public;

    public bool TryDestructure(object value, ILogEventPropertyValueFactory propertyValueFactory, [NotNullWhen(true)] out LogEventPropertyValue? result)
    {
        var type = value.GetType();
        var fields = type.GetFields(PublicMembers);
        if (fields.Length == 0 || value is IEnumerable || type.Namespace?.StartsWith(nameof(System), StringComparison.Ordinal) == true)
        {
            result = null;
            return false;
        }

        var properties = type.GetProperties(PublicMembers).Where(property => property.CanRead && property.GetIndexParameters().Length == 0);
        var members = fields.Select(field => Member(field.Name, () => field.GetValue(value), propertyValueFactory))
            .Concat(properties.Select(property => Member(property.Name, () => property.GetValue(value), propertyValueFactory)));
        result = new StructureValue([.. members], type.Name);
        return true;
    }

    private static LogEventProperty Member(string name, Func<object?> read, ILogEventPropertyValueFactory factory)
    {
        try
        {
            return new LogEventProperty(name, factory.CreatePropertyValue(read(), destructureObjects: true));
        }
        catch (TargetInvocationException error)
        {
            return new LogEventProperty(name, new ScalarValue($"The member could not be read: {error.InnerException?.Message}"));
        }
    }
}
