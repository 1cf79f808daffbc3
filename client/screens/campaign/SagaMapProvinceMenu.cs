namespace Kelvast.Menu;

// PENDING: the province
public sealed class SagaMapProvinceMenu : CommonBehaviour;
