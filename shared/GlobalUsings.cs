global using KelvastShared.Meta;
global using KelvastShared.Meta.Profile;
