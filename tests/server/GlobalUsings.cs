global using KelvastShared;
global using KelvastShared.ArenaMode;
global using KelvastShared.Meta;
global using KelvastShared.Meta.Profile;
global using KelvastShared.Network;
global using Code = KelvastShared.Meta.MetagameOperationCode;
