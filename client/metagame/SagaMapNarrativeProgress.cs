namespace Kelvast.Meta;

// PENDING: the progress of each province
public sealed class SagaMapNarrativeProgress;
