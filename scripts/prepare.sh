# Shared by run.sh, test.sh and bench.sh: checks the SDK, installs missing system packages and builds.

# A pipeline fails when any of its commands does, so that a listing that went wrong never passes for one that didn't.
set -o pipefail
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_UI_LANGUAGE=en
checkout=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
# Each check or build that passed leaves its key here, a digest of all it depended on, so that an unchanged start repeats none.
stamps=$checkout/artifacts/stamps

# Fonts, OpenGL (with its software renderer), and the window and sound libraries that SDL loads when it starts. The box
# that tells why the game cannot start draws with the display's own fonts, which must hold more than Latin letters, and
# joins and orders right-to-left text with fribidi.
game_packages=(fonts-league-spartan fonts-noto-core libfontconfig1 libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libpulse0 xfonts-base libfribidi0)
# A display of its own and a mouse for it, for whatever opens the real window unattended.
display_packages=(xvfb xauth xdotool)

fail() {
  echo "$1" >&2
  exit 1
}

digest() {
  if command -v sha256sum >/dev/null; then sha256sum; else cksum; fi
}

# Succeeds when the check or build called $1 last passed with the key $2; an empty key never passes.
passed() {
  [[ -n "$2" && -f "$stamps/$1" && "$(<"$stamps/$1")" == "$2" ]]
}

remember() {
  [[ -n "$2" ]] || return 0
  mkdir -p "$stamps" && printf '%s\n' "$2" >"$stamps/$1.new" && mv -f "$stamps/$1.new" "$stamps/$1"
}

# One line for each file below the paths given, which changes whenever the file is written, replaced, moved or removed.
# Fails where a path is missing or cannot be read, and where find cannot print (there nothing is ever skipped).
listing() {
  find "$@" ! -type d -printf '%p %s %C@ %i %l\n' 2>/dev/null | LC_ALL=C sort
}

# What decides the SDK and runtime that dotnet runs: where it is, what is installed beside it, any global.json above the
# checkout, and the settings in the environment that the SDK reads.
sdk_state() {
  local dotnet folder name
  dotnet=$(command -v dotnet) && dotnet=$(readlink -f "$dotnet") || return 1
  folder=${dotnet%/*}
  echo "$dotnet"
  find "$folder/sdk" "$folder/host/fxr" "$folder"/shared/* -mindepth 1 -maxdepth 1 -printf '%p %C@\n' | LC_ALL=C sort || return 1
  folder=$checkout
  while [[ -n "$folder" ]]; do
    folder=${folder%/*}
    [[ ! -e "$folder/global.json" ]] || listing "$folder/global.json" || return 1
  done
  for name in ${!DOTNET_@} ${!MSBUILD@} ${!NUGET_@}; do
    echo "$name=${!name}"
  done
}

require_sdk() {
  local key
  key=$(sdk_state | digest) || key=
  passed sdk "$key" && return
  [[ "$(dotnet --version 2>/dev/null)" =~ ^[1-9][0-9]\. ]] || fail "Kelvast needs the .NET 10 SDK: install it and try again."
  remember sdk "$key"
}

require_packages() {
  if ! command -v apt-get >/dev/null || ! command -v dpkg-query >/dev/null; then
    [[ "$(uname)" != Linux ]] || echo "If something is missing, install this system's equivalents of: $*" >&2
    return
  fi

  # Installing or removing any package replaces dpkg's status file.
  local package missing=() as_root=() list key
  list=$(printf '%s\n' "$@" | digest)
  key=$(listing /var/lib/dpkg/status | digest) || key=
  passed "packages-${list%% *}" "$key" && return

  for package in "$@"; do
    [[ "$(dpkg-query -W -f '${db:Status-Abbrev}' "$package" 2>/dev/null)" == *ii* ]] || missing+=("$package")
  done
  if ((${#missing[@]} == 0)); then
    remember "packages-${list%% *}" "$key"
    return
  fi

  echo "Installing missing system packages: ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  # An unreachable source should not stop the install when the lists at hand are good enough.
  "${as_root[@]}" apt-get update -qq >&2 || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 ||
    fail "Could not install them. As root, run: apt-get install ${missing[*]}"
}

# Silent unless the build fails.
build() {
  local output
  output=$(dotnet build "$@" --verbosity quiet 2>&1) || fail "$output"
}

# Everything in the checkout that a build may read: all but the builds' output, the history and what editors and test runs leave.
sources() {
  (cd "$checkout" && find . -mindepth 1 \( -path ./artifacts -o -path ./.git -o -name bin -o -name obj -o -name TestResults \
    -o -name .vs -o -name .idea -o -name .vscode \) -prune -o ! -type d -printf '%p %s %C@ %i %l\n') | LC_ALL=C sort
}

# Builds the program in folder $1, named $2, for release and compiles it ahead of time, so that it starts and opens its
# screens without waiting for the JIT. Silent unless that fails. Skipped while the sources, the SDK, the program and the
# content are as they were when it last succeeded; that key goes first, so that a failed or broken-off build is repeated.
publish() {
  local built=("$checkout/artifacts/publish/$2/release" "$checkout/artifacts/content") inputs key output
  inputs=$({ sources && sdk_state; } | digest) || inputs=
  key=$(listing "${built[@]}" | digest) || key=
  passed "publish-$2" "$inputs $key" && return
  rm -f "$stamps/publish-$2"

  output=$(dotnet publish "$1" --configuration Release -p:PublishReadyToRun=true --verbosity quiet 2>&1) || fail "$output"
  key=$(listing "${built[@]}" | digest) || key=
  [[ -z "$inputs" || -z "$key" ]] || remember "publish-$2" "$inputs $key"
}

# Runs a command on the user's display, or under Xvfb where there is none.
with_display() {
  if [[ "$(uname)" == Linux && -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]]; then
    xvfb-run --auto-servernum --server-args="-screen 0 1920x1080x24" "$@"
  else
    "$@"
  fi
}
