/*
 * Declares the delegate types that carry cash-service events to the game's handlers, and the enums
 * naming its request options.
 */
namespace OverSeaSDK;

public delegate void VoidCallback();

public delegate void OneStrParamCallback(string param);

public delegate void TwoStrParamCallback(string param1, string param2, double param3);

public delegate void TwoParamStrAndDoubleCallback(string param1, string param2, double param3);

public enum E_ChannelId { ForceArChannel = 0, ForceIdChannel = 1 }

/// <summary>
/// OverSeaRPManager.ShowDialog casts this to int for the SDK, so renumbering changes the request.
/// </summary>
public enum E_FirstWithdrawState { RecommendGame = 0, FirstWithdraw = 1 }

public enum E_NativeSizeType { Small = 0, Middle = 1, Big = 2 }
