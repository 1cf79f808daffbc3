namespace Kelvast.UI;

/// <summary>Lets a clip drive one number in the look of the image on its node.</summary>
/// <param name="materialProperty">Puts the number into a look, such as <c>(look, value) => look with { Grey = value }</c>.</param>
public sealed class ImageMaterialAnimator(Func<Look, float, Look> materialProperty) : Component
{
    private float _propertyLastValue;

    public float PropertyValue { get; set; }

    protected override void Update()
    {
        if (PropertyValue != _propertyLastValue && GetComponent<Image>() is { } image)
            image.Look = materialProperty(image.Look, _propertyLastValue = PropertyValue);
    }
}
