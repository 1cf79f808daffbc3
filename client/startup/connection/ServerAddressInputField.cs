/*
 * Turns two text fields into one server address. Init fills them from the default configuration,
 * and ServerURL parses whatever they hold at the moment it is read.
 */
namespace Kelvast.Startup;

/// <summary>The developer panel's two fields for a server's address and port.</summary>
public sealed class ServerAddressInputField : CommonBehaviour
{
    private readonly TextField _addressInputField = InputBox(maxLength: 200).Named("AddressField");
    private readonly TextField _portField = InputBox(maxLength: 10).Named("PortField");

    public static string DEFAULT_SERVER_ADDRESS => ServerConfigurationAsset.Default.orvaneServerUrl;

    public static int DEFAULT_PORT => ServerConfigurationAsset.Default.orvaneServerPort;

    /// <summary>Empty when the fields do not make an address.</summary>
    public string ServerURL
    {
        get
        {
            // Parsing as ushort rejects empty text, negative numbers and anything above 65535,
            // such as 70000.
            if (!ushort.TryParse(_portField.Text, out var port))
            {
                Logger.LogError("Invalid Port");
                return "";
            }

            try
            {
                return new UriBuilder(_addressInputField.Text) { Port = port }.ToString();
            }
            catch (UriFormatException)
            {
                return "";
            }
        }
    }

    public void Init()
    {
        _addressInputField.Text = DEFAULT_SERVER_ADDRESS;
        _portField.Text = $"{DEFAULT_PORT}";
    }

    protected override Node Build() => Column(_addressInputField, _portField);
}
