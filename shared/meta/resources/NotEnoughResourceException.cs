namespace KelvastShared.Meta;

/// <summary>A resource would have gone below zero.</summary>
public class NotEnoughResourceException(string? message = null) : Exception(message);
